/*
 * Reads the options from left to right into an AdMobData and four id lists, then copies the lists
 * over and saves. Nothing is saved until the whole command line has been read: help ends with 0
 * and a bad option with 2 before that point. A completed run prints the full path of the file and
 * returns 0.
 */
using HordeRun.Game.Ads;

namespace HordeRun.AdSettings;

/// <summary>
/// Writes the packaged ad settings file from command-line options. With no id options the file
/// holds one empty id of each kind; an id option given several times fills that list in order.
/// </summary>
public static class AdSettingsTool
{
    public const string Usage = """
        usage: AdSettings [--content DIR] [--disabled] [--test-mode] [--rating R] [--child-content]
                          [--interstitial ID]... [--banner ID]... [--reward ID]... [--app-id ID]...
        Writes DIR/adMobSerializedData.bytes (DIR defaults to ./content).
        """;

    public static int Run(string[] args, TextWriter output, TextWriter error)
    {
        var data = new AdMobData();
        var content = "content";
        var lists = new Dictionary<string, List<string>>
        {
            ["--interstitial"] = [],
            ["--banner"] = [],
            ["--reward"] = [],
            ["--app-id"] = [],
        };
        for (var i = 0; i < args.Length; i++)
        {
            var option = args[i];
            // Options without a value are dealt with here; continue goes on with the outer loop,
            // so they skip the value check below.
            switch (option)
            {
                case "--disabled":
                    data.Enabled = false;
                    continue;
                case "--test-mode":
                    data.TestMode = true;
                    continue;
                case "--child-content":
                    data.childContent = true;
                    continue;
                case "--help" or "-h":
                    output.WriteLine(Usage);
                    return 0;
            }
            // Catches both an unknown name and a known one in last place, such as a closing
            // --banner with no id after it.
            if (i + 1 >= args.Length || !(option is "--content" or "--rating" || lists.ContainsKey(option)))
            {
                error.WriteLine($"unknown option or missing value: {option}");
                error.WriteLine(Usage);
                return 2;
            }
            var value = args[++i];
            if (option == "--content")
                content = value;
            else if (option == "--rating")
                data.rating = value;
            else
                lists[option].Add(value);
        }
        Fill(data.AndroidInterstitialId, lists["--interstitial"]);
        Fill(data.AndroidBannersId, lists["--banner"]);
        Fill(data.AndroidRewardVideoId, lists["--reward"]);
        Fill(data.appId, lists["--app-id"]);

        // The save call gets just the folder, so the data has to be in this static field first.
        AdMobWrapper.adMobData = data;
        AdMobWrapper.SaveDataToFile(content);
        output.WriteLine($"wrote {Path.GetFullPath(Path.Combine(content, Serializer.FileName))}");
        return 0;
    }

    private static void Fill(List<string> target, List<string> given)
    {
        // Without given ids the target keeps what AdMobData put there; otherwise it is replaced as
        // a whole, so --banner a --banner b leaves exactly a and b.
        if (given.Count == 0)
            return;
        target.Clear();
        target.AddRange(given);
    }
}
