using HordeRun.Game.Content;

namespace HordeRun.CampaignGen;

/// <summary>A path platform of a campaign level: its flags and its points (map units; speed; pause in seconds).</summary>
public sealed record PathPlan(int Loop, int Reverse, int StartOnTouch, (float X, float Y, float Speed, float Pause)[] Points)
{
    public ItemPlatform ToPlatform()
    {
        var platform = new ItemPlatform { loop = Loop, reverse = Reverse, startOnTouch = StartOnTouch };
        for (int i = 0; i < Points.Length; i++)
            platform.itemParams.Add(new ItemPlatform.Params(i, Points[i].X, Points[i].Y, Points[i].Speed, Points[i].Pause));
        return platform;
    }
}
