using HordeRun.CampaignGen;
using HordeRun.Engine.Resources;

// Usage: CampaignGen [content folder] [sheet]; writes the campaign project into <content>/campaign
// and its review picture (by default tools/AssetGen/review/campaign-sheet.png beside the content folder).
string contentRoot = Path.GetFullPath(args.Length > 0 ? args[0] : "content");
string sheet = Path.GetFullPath(args.Length > 1 ? args[1] : Path.Combine(contentRoot, "..", "tools", "AssetGen", "review", "campaign-sheet.png"));
Resources.ContentRoot = contentRoot;
try
{
    foreach (string file in CampaignProject.Write(contentRoot))
        Console.WriteLine(file);
    CampaignSheet.Write(Path.Combine(contentRoot, CampaignProject.Name), Path.Combine(contentRoot, "fonts", "DejaVuSans.ttf"), sheet);
    Console.WriteLine(sheet);
    return 0;
}
catch (Exception e) when (e is IOException or UnauthorizedAccessException)
{
    Console.Error.WriteLine(e.Message);
    return 1;
}
