/*
 * Exercises exporting a project folder to a zip and importing it elsewhere: a full round trip, the
 * rule for replacing an existing project, and a set of archives that must be refused. Demo builds
 * the source project from the campaign content, while Tree and Listing take snapshots of folders
 * to compare afterwards. For the refusals, Hostile pairs each kind with the start of its message
 * and HostileZip builds the matching archive, editing the finished zip where a plain write does
 * not give the wanted content.
 */
using System.IO.Compression;
using HordeRun.Engine.Resources;
using HordeRun.Game.Content;
using HordeRun.Game.Tests.L10n;

namespace HordeRun.Game.Tests.Content;

public sealed class ProjectArchiveTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case and disposes it afterwards, so this folder and
    /// the language scope last for exactly one case.
    /// </summary>
    private readonly ContentFixtures.TempFolder _dir = ContentFixtures.NewFolder();
    private readonly LanguageScope _language = new();

    public void Dispose()
    {
        _dir.Dispose();
        _language.Dispose();
    }

    private string Campaign => Path.Combine(Resources.ContentRoot, "campaign");

    /// <summary>
    /// Keys are relative paths with forward slashes, so they match on any platform. Directories
    /// without files leave no trace here; Listing does show them.
    /// </summary>
    private static Dictionary<string, byte[]> Tree(string folder) =>
        Directory.GetFiles(folder, "*", SearchOption.AllDirectories)
            .ToDictionary(f => Path.GetRelativePath(folder, f).Replace('\\', '/'), File.ReadAllBytes);

    /// <summary>
    /// Sorted, so two listings compare by value. A folder that does not exist counts as empty
    /// instead of throwing.
    /// </summary>
    private static string[] Listing(string folder) =>
        Directory.Exists(folder) ? Directory.GetFileSystemEntries(folder, "*", SearchOption.AllDirectories).Order().ToArray() : [];

    /// <summary>Copies the campaign as project Demo into a projects folder, with a play-test copy beside its files.</summary>
    private string Demo(string projects)
    {
        string demo = Path.Combine(projects, "Demo");
        foreach (var (relative, bytes) in Tree(Campaign))
        {
            // The project file carries its folder's name, so campaign.txt becomes Demo.txt while
            // the other files keep their relative paths.
            string to = Path.Combine(demo, relative == "campaign.txt" ? "Demo.txt" : relative);
            Directory.CreateDirectory(Path.GetDirectoryName(to)!);
            File.WriteAllBytes(to, bytes);
        }
        Directory.CreateDirectory(Path.Combine(demo, ".playtest", "Demo", "LEVELS"));
        File.WriteAllText(Path.Combine(demo, ".playtest", "Demo", "LEVELS", "1.txt"), "scratch");
        return demo;
    }

    [Fact]
    public void An_exported_project_imports_equal_file_by_file_without_its_play_test_copy()
    {
        string demo = Demo(_dir.Path + "/mine");
        string zip = _dir.Path + "/Demo.zip";
        ProjectArchive.Export(demo, zip);

        var result = ProjectArchive.Import(zip, _dir.Path + "/friend", replace: false);
        Assert.Equal(ArchiveImport.Outcome.Imported, result.Result);
        Assert.Equal("Demo", result.ProjectName);
        // The play-test copy exists in the source tree but must not travel, so it is dropped from
        // the expected set. Comparing the keys first catches a file too many or too few before the
        // bytes are looked up.
        var expected = Tree(demo).Where(p => !p.Key.StartsWith(".playtest/", StringComparison.Ordinal)).ToDictionary();
        var imported = Tree(_dir.Path + "/friend/Demo");
        Assert.Equal(expected.Keys.Order(), imported.Keys.Order());
        foreach (var (path, bytes) in expected)
            Assert.True(bytes.AsSpan().SequenceEqual(imported[path]), path);
        // Demo must stand alone in the target, so a working folder left behind by the import would
        // fail here.
        Assert.Equal(["Demo"], Directory.GetDirectories(_dir.Path + "/friend").Select(Path.GetFileName));
    }

    [Fact]
    public void An_existing_project_is_replaced_only_when_allowed()
    {
        string demo = Demo(_dir.Path + "/mine");
        string zip = _dir.Path + "/Demo.zip";
        ProjectArchive.Export(demo, zip);
        string friend = _dir.Path + "/friend";
        Directory.CreateDirectory(friend + "/Demo");
        // This text differs from the exported file: it must survive the attempt without permission
        // and be gone after the one with it.
        File.WriteAllText(friend + "/Demo/Demo.txt", "theirs");
        var before = Listing(friend);

        var asked = ProjectArchive.Import(zip, friend, replace: false);
        Assert.Equal(ArchiveImport.Outcome.ProjectExists, asked.Result);
        Assert.Equal(before, Listing(friend));
        Assert.Equal("theirs", File.ReadAllText(friend + "/Demo/Demo.txt"));

        Assert.Equal(ArchiveImport.Outcome.Imported, ProjectArchive.Import(zip, friend, replace: true).Result);
        Assert.Equal(File.ReadAllBytes(demo + "/Demo.txt"), File.ReadAllBytes(friend + "/Demo/Demo.txt"));
        Assert.Equal(["Demo"], Directory.GetDirectories(friend).Select(Path.GetFileName));
    }

    /// <summary>
    /// The messages are compared with StartsWith, so those ending in a colon leave room for the
    /// detail that follows. An archive with two projects and one without a project file break the
    /// same rule and share a message.
    /// </summary>
    public static TheoryData<string, string> Hostile() => new()
    {
        { "zip slip", "Архив отклонён: путь выходит из папки проекта: " },
        { "absolute path", "Архив отклонён: абсолютный путь: " },
        { "drive path", "Архив отклонён: абсолютный путь: " },
        { "symlink", "Архив отклонён: ссылка в архиве: " },
        { "2 GB declared", "Архив отклонён: больше 200 МБ в распакованном виде." },
        { "two projects", "Архив отклонён: в нём нет одной папки проекта с файлом проекта." },
        { "no project file", "Архив отклонён: в нём нет одной папки проекта с файлом проекта." },
        { "not a zip", "Архив не прочитан: " },
        { "FIFO named like an archive", "Архив не прочитан: " },
    };

    [Theory]
    [MemberData(nameof(Hostile))]
    public void A_hostile_archive_is_refused_with_a_message_and_nothing_is_written(string kind, string message)
    {
        string zip = _dir.Path + "/hostile.zip";
        HostileZip(zip, kind);
        string projects = _dir.Path + "/projects";
        Directory.CreateDirectory(projects);
        // Replacement is allowed here, so the refusal has to come from the archive itself.
        var result = ProjectArchive.Import(zip, projects, replace: true);
        Assert.Equal(ArchiveImport.Outcome.Refused, result.Result);
        Assert.StartsWith(message, result.Message);
        Assert.Empty(Listing(projects));
        // Demo/../../evil.txt, resolved from the projects folder, lands beside that folder, where
        // the listing above would not show it.
        Assert.False(File.Exists(_dir.Path + "/evil.txt"));
    }

    private static void HostileZip(string path, string kind)
    {
        if (kind == "FIFO named like an archive")
        {
            // Opening a FIFO for reading blocks until a writer appears, so an import that simply
            // opened the path would hang instead of reporting an error. The case needs a system
            // that provides mkfifo.
            Assert.True(System.Diagnostics.Process.Start("mkfifo", path)!.WaitForExit(10_000));
            return;
        }
        if (kind == "not a zip")
        {
            File.WriteAllText(path, "PK this is no archive");
            return;
        }
        // The central directory is written when the archive is disposed, so this block has to end
        // before the steps below reopen the zip or patch its bytes.
        using (var zip = ZipFile.Open(path, ZipArchiveMode.Create))
        {
            void Add(string name, string text = "x", int? unixMode = null)
            {
                var entry = zip.CreateEntry(name);
                // Unix mode bits occupy the upper 16 bits of the external attributes. 0xA1FF is a
                // symbolic link with permissions 0777, and the entry's text then serves as the
                // link target.
                if (unixMode is { } mode)
                    entry.ExternalAttributes = mode << 16;
                using var w = new StreamWriter(entry.Open());
                w.Write(text);
            }
            Add("Demo/Demo.txt", "<Document />");
            switch (kind)
            {
                case "zip slip": Add("Demo/../../evil.txt"); break;
                case "absolute path": Add("/tmp/evil.txt"); break;
                case "drive path": Add("C:/evil.txt"); break;
                case "symlink": Add("Demo/LEVELS/1.txt", "/etc/passwd", 0xA1FF); break;
                case "2 GB declared": Add("Demo/LEVELS/1.txt", "small"); break;
                case "two projects": Add("Other/Other.txt"); break;
                case "no project file": Add("Demo/LEVELS/1.txt"); break;
            }
        }
        // Demo.txt was added above for every kind, so this one removes it again and leaves only a
        // level in the folder.
        if (kind == "no project file")
        {
            using var zip = ZipFile.Open(path, ZipArchiveMode.Update);
            zip.GetEntry("Demo/Demo.txt")!.Delete();
        }
        if (kind == "2 GB declared")
            DeclareSize(path, "Demo/LEVELS/1.txt", 2L * 1024 * 1024 * 1024);
    }

    /// <summary>Rewrites the uncompressed size the central directory declares for an entry (a zip bomb's lie), via a ZIP64 extra field.</summary>
    private static void DeclareSize(string path, string entryName, long size)
    {
        var bytes = File.ReadAllBytes(path).ToList();
        var name = System.Text.Encoding.UTF8.GetBytes(entryName);
        // A central directory header starts with PK 01 02 and has 46 fixed bytes, with the entry
        // name right after them. Both the signature and the name must match before anything is
        // changed.
        for (int i = 0; i + 46 < bytes.Count; i++)
        {
            if (bytes[i] != 0x50 || bytes[i + 1] != 0x4b || bytes[i + 2] != 0x01 || bytes[i + 3] != 0x02)
                continue;
            // Both lengths are little-endian 16-bit values; the shift binds tighter than the OR,
            // so the high byte is moved before merging.
            int nameLength = bytes[i + 28] | bytes[i + 29] << 8, extraLength = bytes[i + 30] | bytes[i + 31] << 8;
            if (nameLength != name.Length || !bytes.Skip(i + 46).Take(nameLength).SequenceEqual(name))
                continue;
            // All ones in the 32-bit size at offset 24 tells a reader to take the real size from
            // the ZIP64 extra field.
            for (int b = 0; b < 4; b++)
                bytes[i + 24 + b] = 0xff;
            // Tag 1 and data length 8, both little-endian, are followed by the eight size bytes:
            // 12 bytes in all.
            var extra = new List<byte> { 0x01, 0x00, 0x08, 0x00 };
            extra.AddRange(BitConverter.GetBytes(size));
            // The new field goes after any extra data already there, and the stored extra length
            // must grow by the same 12 bytes, or a reader would look for the next header in the
            // wrong place.
            int extraAt = i + 46 + nameLength + extraLength;
            bytes.InsertRange(extraAt, extra);
            int newExtra = extraLength + extra.Count;
            bytes[i + 30] = (byte)newExtra;
            bytes[i + 31] = (byte)(newExtra >> 8);
            FixEndOfCentralDirectory(bytes, extra.Count);
            File.WriteAllBytes(path, bytes.ToArray());
            return;
        }
        // No header matched; throwing keeps the case from running on an unpatched archive.
        throw new InvalidOperationException("entry not found");
    }

    /// <summary>
    /// The end record's fixed part is 22 bytes, so the search starts at the last place it can begin
    /// and goes backwards. Only the directory size at offset 12 grows: the bytes were inserted
    /// inside the directory, so its start offset still holds.
    /// </summary>
    private static void FixEndOfCentralDirectory(List<byte> bytes, int grown)
    {
        for (int i = bytes.Count - 22; i >= 0; i--)
        {
            if (bytes[i] == 0x50 && bytes[i + 1] == 0x4b && bytes[i + 2] == 0x05 && bytes[i + 3] == 0x06)
            {
                int size = BitConverter.ToInt32(bytes.GetRange(i + 12, 4).ToArray()) + grown;
                var b = BitConverter.GetBytes(size);
                for (int k = 0; k < 4; k++)
                    bytes[i + 12 + k] = b[k];
                return;
            }
        }
    }
}
