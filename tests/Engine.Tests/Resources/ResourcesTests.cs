/*
 * Tests loading text, bytes and pictures by resource name, and pictures by local path or file
 * address. ContentFolder supplies a private content root for each test case; the tests write or
 * copy files into it and read them back through the static Resources class. By name, a missing
 * resource gives null and is logged, while a broken picture throws. By path, a missing picture
 * throws as well.
 */
using System.Text;
using HordeRun.Engine.Diagnostics;
using HordeRun.Engine.Resources;
using ContentResources = HordeRun.Engine.Resources.Resources;

namespace HordeRun.Engine.Tests.Resources;

public sealed class ResourcesTests : IDisposable
{
    private readonly ContentFolder _content = new();

    public void Dispose() => _content.Dispose();

    /// <summary>
    /// The .xml and .txt files are asked for without their extension, but the .json one by its full
    /// name.
    /// </summary>
    [Theory]
    [InlineData("Localisation/English.xml", "Localisation/English", "<Document/>")]
    [InlineData("Level_1_platformNumOnMap_2.txt", "Level_1_platformNumOnMap_2", "0;1;2")]
    [InlineData("notes/readme.json", "notes/readme.json", "{}")]
    [InlineData("notes\\win.txt", "notes\\win", "back")]
    public void Text_resources_are_found_by_name_without_extension(string file, string name, string text)
    {
        // The file is stored under a real folder, while the name asked for keeps its backslash, so
        // the loader has to treat that as a separator.
        _content.Write(file.Replace('\\', '/'), text);
        Assert.Equal(text, ContentResources.LoadText(name));
    }

    [Fact]
    public void Text_drops_the_byte_order_mark_and_bytes_come_back_exactly()
    {
        // Starts with the three bytes of the UTF-8 byte order mark, which must not show up in the
        // loaded string.
        byte[] bom = [0xEF, 0xBB, 0xBF, .. Encoding.UTF8.GetBytes("Привет")];
        _content.Write("Localisation/Russian.xml", bom);
        // 255 and 128 aren't valid UTF-8 here, so a detour through text would change them.
        byte[] data = [0, 1, 2, 255, 128];
        _content.Write("adMobSerializedData.bytes", data);

        Assert.Equal("Привет", ContentResources.LoadText("Localisation/Russian"));
        Assert.Equal(data, ContentResources.LoadBytes("adMobSerializedData"));
    }

    [Theory]
    [InlineData("missing")]
    [InlineData("")]
    [InlineData("../outside")]
    [InlineData("inside/../../outside")]
    [InlineData("/etc/hostname")]
    [InlineData("C:/Windows/win.ini")]
    [InlineData("..\\outside")]
    [InlineData("a\0b")]
    public void Missing_or_escaping_names_give_null_and_never_read_outside(string name)
    {
        // Puts a real file just above the root, so "../outside" has something to find and null
        // shows that the name was refused.
        File.WriteAllText(Path.Combine(Path.GetDirectoryName(_content.Root)!, "outside.txt"), "secret");
        _content.Write("inside/x.txt", "x");

        Assert.Null(ContentResources.LoadText(name));
        Assert.Null(ContentResources.LoadBytes(name));
        Assert.Null(ContentResources.FindFile(name));
    }

    [Fact]
    public void A_missing_resource_asked_for_every_frame_is_logged_once()
    {
        // Recent lines are shared by the whole process; clearing them keeps earlier misses out of
        // the count.
        Log.ClearRecent();

        for (int i = 0; i < 5; i++)
        {
            Assert.Null(ContentResources.LoadText("Localisation/Klingon"));
            Assert.Null(ContentResources.LoadSprite("no_such_sprite"));
        }

        // Five misses must leave one line for this name, and one for the sprite below.
        Assert.Single(Log.RecentLines, l => l.Contains("'Localisation/Klingon'"));
        Assert.Single(Log.RecentLines, l => l.Contains("'no_such_sprite'"));
    }

    [Fact]
    public void Png_pixels_come_in_rows_from_the_top_with_straight_alpha()
    {
        _content.CopyFixture("rgb3x2.png", "pictures/rgb.png");

        var t = ContentResources.LoadTexture("pictures/rgb")!;

        Assert.Equal((3, 2), (t.Width, t.Height));
        Assert.Equal("rgb", t.Name);
        // Twelve bytes are the three RGBA pixels of the top row: red, green, blue.
        Assert.Equal(new byte[] { 255, 0, 0, 255, 0, 255, 0, 255, 0, 0, 255, 255 }, t.Pixels[..12]);
        // White, not the red that starts Pixels: GetPixel counts rows from the bottom, so y = 0 is
        // the second row stored.
        Assert.Equal(((byte)255, (byte)255, (byte)255, (byte)255), t.GetPixel(0, 0));
        Assert.Equal(((byte)0, (byte)0, (byte)0, (byte)128), t.GetPixel(1, 0));
        // Loading by name again returns the same texture object.
        Assert.Same(t, ContentResources.LoadTexture("pictures/rgb"));
    }

    [Fact]
    public void Jpeg_decodes_to_opaque_pixels_near_the_encoded_colour()
    {
        _content.CopyFixture("solid8.jpg", "pictures/solid.jpg");

        var t = ContentResources.LoadTexture("pictures/solid")!;

        Assert.Equal((8, 8), (t.Width, t.Height));
        var (r, g, b, a) = t.GetPixel(4, 4);
        // JPEG is lossy, so each channel may stray by 10 around 200, 40 and 40.
        Assert.InRange(r, 190, 210);
        Assert.InRange(g, 30, 50);
        Assert.InRange(b, 30, 50);
        Assert.Equal(255, a);
    }

    public static TheoryData<string, byte[]> BadPictures()
    {
        // Its first 16 bytes are the 8-byte signature, then the header chunk's length and type, so
        // "header only" ends before the width.
        byte[] png = File.ReadAllBytes(ContentFolder.FixturePath("rgb3x2.png"));
        return new TheoryData<string, byte[]>
        {
            { "empty", [] },
            { "text", Encoding.UTF8.GetBytes("not a picture at all") },
            { "truncated", File.ReadAllBytes(ContentFolder.FixturePath("truncated.png")) },
            { "header only", png[..16] },
            { "huge", TestPictures.PngHeader(40000, 40000) },
            { "zero width", TestPictures.PngHeader(0, 10) },
            { "gif", Encoding.ASCII.GetBytes("GIF89a\x01\0\x01\0\0\0\0;") },
        };
    }

    [Theory]
    [MemberData(nameof(BadPictures))]
    public void A_picture_that_cannot_be_decoded_throws_a_decode_exception(string label, byte[] bytes)
    {
        // Each case is saved as .png, whatever its bytes are.
        string path = _content.Write($"bad/{label}.png", bytes);

        var fromFile = Assert.Throws<TextureDecodeException>(() => ContentResources.LoadTextureFromFile(path));
        Assert.Contains(path, fromFile.Message);
        // An existing but broken picture must throw by name too, not pass for a missing one.
        Assert.Throws<TextureDecodeException>(() => ContentResources.LoadTexture($"bad/{label}"));
    }

    [Theory]
    [InlineData("{0}")]
    [InlineData("file:///{0}")]
    [InlineData("file://{0}")]
    public void Local_pictures_load_by_path_or_file_address(string form)
    {
        string path = _content.CopyFixture("rgb3x2.png", "project/TILESETS/tileset.png");

        // The path already begins with a slash on Unix, so the last two forms give four and three
        // slashes after "file:".
        var t = ContentResources.LoadTextureFromFile(string.Format(form, path));

        Assert.Equal((3, 2), (t.Width, t.Height));
        // Unlike loading by name, loading from a file decodes anew on each call.
        Assert.NotSame(t, ContentResources.LoadTextureFromFile(path));
    }

    [Theory]
    [InlineData("nothing.png")]
    [InlineData("no/such/folder/nothing.png")]
    public void A_missing_local_picture_throws_file_not_found(string relative)
    {
        string address = "file:///" + Path.Combine(_content.Root, relative);

        Assert.Throws<FileNotFoundException>(() => ContentResources.LoadTextureFromFile(address));
    }

    /// <summary>
    /// The scheme matches in any letter case, extra slashes collapse to one, or to none before a
    /// drive letter, and %20 stays as written. Text without the scheme comes back unchanged.
    /// </summary>
    [Theory]
    [InlineData("/home/a/b.png", "/home/a/b.png")]
    [InlineData("file:///home/a/b.png", "/home/a/b.png")]
    [InlineData("file:////home/a/b.png", "/home/a/b.png")]
    [InlineData("FILE:///home/a%20b.png", "/home/a%20b.png")]
    [InlineData("file:///C:/proj/x.png", "C:/proj/x.png")]
    [InlineData("file:////C:/proj/x.png", "C:/proj/x.png")]
    [InlineData("relative/x.png", "relative/x.png")]
    public void File_addresses_map_to_paths(string address, string path) =>
        Assert.Equal(path, LocalFile.ToPath(address));

    /// <summary>A PNG signature and header chunk claiming the given size, with no picture data.</summary>
}
