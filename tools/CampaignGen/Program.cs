using HordeRun.CampaignGen;
using HordeRun.Engine.Resources;

// Usage: CampaignGen [content folder]; writes the campaign project into <content>/campaign.
string contentRoot = Path.GetFullPath(args.Length > 0 ? args[0] : "content");
Resources.ContentRoot = contentRoot;
try
{
    foreach (string file in CampaignProject.Write(contentRoot))
        Console.WriteLine(file);
    return 0;
}
catch (Exception e) when (e is IOException or UnauthorizedAccessException)
{
    Console.Error.WriteLine(e.Message);
    return 1;
}
