using System.IO.Compression;
using HordeRun.Engine.Diagnostics;
using HordeRun.Engine.Resources;
using HordeRun.Engine.Storage;
using HordeRun.Game.L10n;

namespace HordeRun.Game.Content;

/// <summary>
/// A project as one zip file holding its folder (name/…), to hand a level to a friend. Export
/// leaves out the play-test's scratch copy and links. Import checks the whole archive before it
/// writes anything: one project folder with its project file, no entry leaving that folder, no
/// absolute path, no link, at most <see cref="MaxUnpackedBytes"/> unpacked (declared and counted
/// while unpacking); it unpacks beside the projects, then moves the folder in, and replaces an
/// existing project only when told to.
/// </summary>
public static class ProjectArchive
{
    public const long MaxUnpackedBytes = 200L * 1024 * 1024;
    public const int MaxEntries = 20_000;

    public static string LeavesFolderMessage => Localisation.GetString(EditorTextKeys.ArchiveLeavesFolder);
    public static string AbsolutePathMessage => Localisation.GetString(EditorTextKeys.ArchiveAbsolutePath);
    public static string LinkMessage => Localisation.GetString(EditorTextKeys.ArchiveLink);
    public static string TooLargeMessage => Localisation.GetString(EditorTextKeys.ArchiveTooLarge);
    public static string NotProjectMessage => Localisation.GetString(EditorTextKeys.ArchiveNotProject);
    public static string UnreadableMessage => Localisation.GetString(EditorTextKeys.ArchiveUnreadable);
    public static string ExistsMessage => Localisation.GetString(EditorTextKeys.ArchiveExists);
    public static string ImportedMessage => Localisation.GetString(EditorTextKeys.ArchiveImported);

    /// <summary>Writes the project folder into <paramref name="zipPath"/> (replacing it whole, never half).</summary>
    public static void Export(string projectFolder, string zipPath)
    {
        var root = new DirectoryInfo(projectFolder);
        string name = root.Name;
        AtomicFile.Write(zipPath, stream =>
        {
            using var zip = new ZipArchive(stream, ZipArchiveMode.Create, leaveOpen: true);
            foreach (var file in Files(root))
            {
                string relative = Path.GetRelativePath(root.FullName, file.FullName).Replace('\\', '/');
                zip.CreateEntryFromFile(file.FullName, name + "/" + relative, CompressionLevel.Optimal);
            }
        });
    }

    /// <summary>Imports the archive into <paramref name="projectsFolder"/>; with an existing project of that name, only when <paramref name="replace"/>.</summary>
    public static ArchiveImport Import(string zipPath, string projectsFolder, bool replace)
    {
        try
        {
            // A plain file no larger than what it may unpack to (a FIFO or device is refused at once).
            using var zip = new ZipArchive(BoundedFile.OpenRead(zipPath, MaxUnpackedBytes), ZipArchiveMode.Read);
            if (Check(zip) is { } refusal)
                return Refused(refusal);
            string name = ProjectName(zip)!;
            string target = Path.Combine(projectsFolder, name);
            if (Directory.Exists(target) && !replace)
                return new ArchiveImport(ArchiveImport.Outcome.ProjectExists, name, ExistsMessage);
            Unpack(zip, projectsFolder, name, target);
            return new ArchiveImport(ArchiveImport.Outcome.Imported, name, ImportedMessage + name);
        }
        catch (Exception e) when (e is InvalidDataException or IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            Log.Error($"Archive {zipPath} not imported: {e.Message}");
            return Refused(UnreadableMessage + e.Message);
        }
    }

    private static ArchiveImport Refused(string message)
    {
        Log.Warning(message);
        return new ArchiveImport(ArchiveImport.Outcome.Refused, "", message);
    }

    /// <summary>The first reason to refuse the archive, or none.</summary>
    private static string? Check(ZipArchive zip)
    {
        if (zip.Entries.Count > MaxEntries)
            return TooLargeMessage;
        long total = 0;
        foreach (var entry in zip.Entries)
        {
            string path = entry.FullName;
            if (path.StartsWith('/') || path.StartsWith('\\') || (path.Length > 1 && path[1] == ':') || Path.IsPathRooted(path))
                return AbsolutePathMessage + path;
            if (path.Replace('\\', '/').Split('/').Any(part => part == ".."))
                return LeavesFolderMessage + path;
            if (IsLink(entry))
                return LinkMessage + path;
            total += entry.Length;
            if (entry.Length < 0 || total > MaxUnpackedBytes)
                return TooLargeMessage;
        }
        return ProjectName(zip) is null ? NotProjectMessage : null;
    }

    /// <summary>The one top folder of every entry when it is a safe name and holds its project file (name/name.txt); none otherwise.</summary>
    private static string? ProjectName(ZipArchive zip)
    {
        string? name = null;
        foreach (var entry in zip.Entries)
        {
            string path = entry.FullName.Replace('\\', '/');
            int slash = path.IndexOf('/');
            if (slash <= 0)
                return null;
            string top = path[..slash];
            if (name is not null && top != name)
                return null;
            name = top;
            if (path[(slash + 1)..].Split('/').Any(part => part.Length > 0 && !ContentNames.IsSafe(part)))
                return null;
        }
        return name is not null && ContentNames.IsSafe(name) && zip.GetEntry(name + "/" + name + ".txt") is not null ? name : null;
    }

    /// <summary>Unix mode bits in the upper half of the external attributes: a symbolic link is 0xA000.</summary>
    private static bool IsLink(ZipArchiveEntry entry) => ((entry.ExternalAttributes >> 16) & 0xF000) == 0xA000;

    private static void Unpack(ZipArchive zip, string projectsFolder, string name, string target)
    {
        Directory.CreateDirectory(projectsFolder);
        string staging = Path.Combine(projectsFolder, ".import-" + Guid.NewGuid().ToString("N"));
        string unpacked = Path.Combine(staging, name);
        try
        {
            long written = 0;
            foreach (var entry in zip.Entries)
            {
                string to = Path.GetFullPath(Path.Combine(staging, entry.FullName));
                if (!ProjectFiles.IsInside(to, unpacked))
                    throw new InvalidDataException(LeavesFolderMessage + entry.FullName);
                if (entry.FullName.EndsWith('/') || entry.FullName.EndsWith('\\'))
                {
                    Directory.CreateDirectory(to);
                    continue;
                }
                Directory.CreateDirectory(Path.GetDirectoryName(to)!);
                using var source = entry.Open();
                using var file = File.Create(to);
                written += CopyBounded(source, file, MaxUnpackedBytes - written);
            }
            string old = target + ".replaced-" + Guid.NewGuid().ToString("N");
            bool hadOld = Directory.Exists(target);
            if (hadOld)
                Directory.Move(target, old);
            try
            {
                Directory.Move(unpacked, target);
            }
            catch (IOException) when (hadOld)
            {
                Directory.Move(old, target);
                throw;
            }
            if (hadOld)
                Directory.Delete(old, true);
        }
        finally
        {
            if (Directory.Exists(staging))
                Directory.Delete(staging, true);
        }
    }

    /// <summary>Copies at most <paramref name="budget"/> bytes; an entry that unpacks to more than it declared fails the import.</summary>
    private static long CopyBounded(Stream source, Stream target, long budget)
    {
        var buffer = new byte[81920];
        long total = 0;
        int n;
        while ((n = source.Read(buffer, 0, buffer.Length)) > 0)
        {
            total += n;
            if (total > budget)
                throw new InvalidDataException(TooLargeMessage);
            target.Write(buffer, 0, n);
        }
        return total;
    }

    private static IEnumerable<FileInfo> Files(DirectoryInfo folder)
    {
        foreach (var file in folder.EnumerateFiles())
        {
            if (file.LinkTarget is null)
                yield return file;
        }
        foreach (var sub in folder.EnumerateDirectories())
        {
            if (sub.LinkTarget is null && !sub.Name.StartsWith('.'))
            {
                foreach (var file in Files(sub))
                    yield return file;
            }
        }
    }
}
