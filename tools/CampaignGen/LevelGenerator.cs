namespace HordeRun.CampaignGen;

/// <summary>
/// Sketches the campaign levels that are not drawn by hand, from a fixed seed per level (same
/// number, same level). A level is a run of sections on ground 2 to 4 cells high: flat stretches
/// (coins, zombies with the cartridges to beat them just before and, from level 5 of world 1 on,
/// a medical kit after), pits at most 3 wide, steps of one cell, bridges over wide pits, and from world 2 on spike
/// strips; ice from level 4 of each world. From world 2 on, fixed saws lie in some pits, bombs wait at
/// the end of some coin stretches and one drone is launched in the second half of each level. A pit, a bridge, spikes or a zombie's stretch is always
/// followed by a flat stretch, so no jump lands in the next gap and no fight ends at a pit edge. Length, zombie count and
/// zombie strength grow with the level number. Every gap and step stays within the player's jump; a wall behind the finish ends the level.
/// </summary>
public static class LevelGenerator
{
    public const int Height = 12;
    private const int StartX = 6;

    public static string[] Generate(int global)
    {
        int world = (global - 1) / 10 + 1;
        int level = (global - 1) % 10 + 1;
        var rng = new Random(global * 7919);
        // Hazards draw from their own sequence so the ground of a level stays what its seed made it.
        var hazards = new Random(global * 104729);
        bool droneLeft = world >= 2;
        int width = Math.Min(110 + global * 4, 230);
        var ground = new int[width];
        var overlay = new Dictionary<(int X, int Y), char>();
        var surface = new Dictionary<int, char>();
        Array.Fill(ground, 2);
        ground[0] = 9;
        overlay[(StartX, 2)] = 'S';

        int x = 18, h = 2, zombiesLeft = 3 + level / 3 + world;
        bool mustRun = false;
        while (x < width - 18)
        {
            int roll = mustRun ? 99 : rng.Next(100);
            mustRun = roll < 30 || (roll >= 45 && roll < 55 && world >= 2);
            if (roll < 18)
            {
                int pit = rng.Next(2, 4);
                for (int i = 0; i < pit; i++)
                    ground[x + i] = 0;
                overlay[(x + pit / 2, h + 3)] = 'c';
                if (world >= 2 && hazards.Next(2) == 0)
                    overlay[(x + pit / 2, 0)] = 'x';
                x += pit;
            }
            else if (roll < 30 && x < width - 26)
            {
                int span = rng.Next(4, 7);
                for (int i = 0; i < span; i++)
                {
                    ground[x + i] = 0;
                    overlay[(x + i, h - 1)] = '=';
                }
                x += span;
            }
            else if (roll < 45)
            {
                h = Math.Clamp(h + (rng.Next(2) == 0 ? 1 : -1), 2, 4);
            }
            else if (roll < 55 && world >= 2)
            {
                Flat(ground, x, 2, h);
                for (int i = 2; i < 4; i++)
                    surface[x + i] = '^';
                Flat(ground, x + 2, 4, h);
                x += 6;
                continue;
            }
            int run = rng.Next(8, 14);
            Flat(ground, x, run, h);
            if (level >= 4 && rng.Next(4) == 0)
            {
                for (int i = 1; i < run - 1; i++)
                    surface[x + i] = '~';
            }
            if (zombiesLeft > 0 && x > StartX + 20 && rng.Next(100) < 55 + global)
            {
                int strength = ZombieLevel(world, level, rng);
                PlaceArms(overlay, world, strength, x - 2, ground[x - 2] > 0 ? ground[x - 2] : h);
                overlay[(x + run / 2, h)] = (char)('0' + strength);
                if (world >= 2 || level >= 5)
                    overlay[(x + run - 1, h)] = 'm';
                zombiesLeft--;
                mustRun = true;
            }
            else
            {
                for (int i = 2; i < run - 1; i += 2)
                    overlay[(x + i, h + 1)] = 'c';
                if (world >= 2 && hazards.Next(4) == 0)
                    overlay[(x + run - 3, h)] = 'b';
                if (droneLeft && x > width / 2)
                {
                    overlay[(x + run / 2, h + 1)] = 'D';
                    droneLeft = false;
                }
            }
            if (rng.Next(6) == 0)
                overlay[(x + 1, h)] = level >= 5 ? 'm' : 'd';
            x += run;
        }
        Flat(ground, x, width - x, 2);
        overlay[(width - 6, 2)] = 'F';
        Flat(ground, width - 5, 5, Height - 2);
        overlay[(width - 10, 2)] = 'd';
        return Draw(width, ground, surface, overlay);
    }

    private static int ZombieLevel(int world, int level, Random rng) => world switch
    {
        1 => level >= 8 && rng.Next(3) == 0 ? 2 : 1,
        2 => rng.Next(4) == 0 ? 1 : level >= 6 && rng.Next(4) == 0 ? 3 : 2,
        _ => rng.Next(2) == 0 ? 3 : 2,
    };

    /// <summary>Cartridges enough for one zombie of the strength, the world's weapons first.</summary>
    private static void PlaceArms(Dictionary<(int X, int Y), char> overlay, int world, int strength, int x, int h)
    {
        char pack = world switch
        {
            1 => 'p',
            2 => 'r',
            _ => 'g',
        };
        overlay[(x, h)] = pack;
        if (strength >= 2 && world == 1)
            overlay[(x - 1, h)] = pack;
    }

    private static void Flat(int[] ground, int x, int count, int h)
    {
        for (int i = x; i < x + count && i < ground.Length; i++)
            ground[i] = h;
    }

    private static string[] Draw(int width, int[] ground, Dictionary<int, char> surface, Dictionary<(int X, int Y), char> overlay)
    {
        var rows = new char[Height][];
        for (int r = 0; r < Height; r++)
            rows[r] = new string(' ', width).ToCharArray();
        for (int x = 0; x < width; x++)
        {
            for (int y = 0; y < ground[x]; y++)
                rows[Height - 1 - y][x] = y == ground[x] - 1 && surface.TryGetValue(x, out char top) ? top : '#';
        }
        foreach (var ((x, y), ch) in overlay)
        {
            if (x >= 0 && x < width && y >= 0 && y < Height && rows[Height - 1 - y][x] == ' ')
                rows[Height - 1 - y][x] = ch;
        }
        return rows.Select(r => new string(r).TrimEnd()).ToArray();
    }
}
