using System.Globalization;
using System.Text;
using HordeRun.Game.Content;

namespace HordeRun.Game.Tests.Editor.Check;

/// <summary>
/// Small level maps drawn as text, top row first, read back through the map file so the check
/// sees what the editor and the game read: '#' solid, '-' one-way ledge, '^' spikes, '.' empty;
/// 'S' a start and 'F' a finish on an empty cell, 's' a start inside a solid cell, 'Z' a zombie,
/// 'z' a zombie inside a solid cell. <paramref name="extra"/> is more map elements (items, triggers).
/// </summary>
internal static class CheckMaps
{
    public static LevelMap Read(string[] rows, string extra = "", int tileNumber = 0)
    {
        int height = rows.Length, width = rows.Max(r => r.Length);
        var xml = new StringBuilder();
        xml.Append(CultureInfo.InvariantCulture, $"<?xml version=\"1.0\" encoding=\"utf-8\"?><Document><GameMap name=\"1\" width=\"{width}\" height=\"{height}\" source=\"/1.txt\" background=\"\" tilesetName=\"T\">");
        for (int r = 0; r < height; r++)
        {
            int y = height - 1 - r;
            for (int x = 0; x < width; x++)
            {
                char c = x < rows[r].Length ? rows[r][x] : '.';
                int kind = c switch { '#' or 's' or 'z' => 1, '-' => 3, '^' => 4, _ => 0 };
                int type = kind == 0 ? -1 : tileNumber;
                xml.Append(CultureInfo.InvariantCulture, $"<Tile posX=\"{x}\" posY=\"{y}\" Type=\"{type}\" Slipperiness=\"\" ColliderType=\"{kind}\" />");
                if (c is 'S' or 's')
                    xml.Append(CultureInfo.InvariantCulture, $"<Trigger Name=\"Start\" posX=\"{x}\" posY=\"{y}\" spriteSource=\"/Start.png\" triggerCode=\"start\" />");
                if (c == 'F')
                    xml.Append(CultureInfo.InvariantCulture, $"<Trigger Name=\"Finish\" posX=\"{x}\" posY=\"{y}\" spriteSource=\"/Finish.png\" triggerCode=\"finish\" />");
                if (c is 'Z' or 'z')
                    xml.Append(CultureInfo.InvariantCulture, $"<Character Name=\"Zombie1\" posX=\"{x}\" posY=\"{y}\" spriteSource=\"/Zombie1.png\" health=\"100\" level=\"1\" power=\"10\" />");
            }
        }
        xml.Append(extra).Append("</GameMap></Document>");
        string path = Path.Combine(Path.GetTempPath(), "hr-check-" + Guid.NewGuid().ToString("N") + ".txt");
        try
        {
            File.WriteAllText(path, xml.ToString());
            return LevelMapFile.Load(path);
        }
        finally
        {
            File.Delete(path);
        }
    }
}
