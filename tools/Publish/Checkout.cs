namespace HordeRun.Publish;

/// <summary>The folders of the source checkout the tool works in.</summary>
internal sealed record Checkout(string Root)
{
    public string DesktopProject => Path.Combine(Root, "src", "Desktop", "Desktop.csproj");

    public string Icon => Path.Combine(Root, "content", "icon.png");

    /// <summary>The checkout holding this tool: the first folder upwards from the working folder with HordeRun.slnx.</summary>
    public static Checkout Find()
    {
        for (var d = new DirectoryInfo(Environment.CurrentDirectory); d is not null; d = d.Parent)
        {
            if (File.Exists(Path.Combine(d.FullName, "HordeRun.slnx")))
                return new Checkout(d.FullName);
        }
        throw new PublishException("Run the tool inside the checkout (no HordeRun.slnx above " + Environment.CurrentDirectory + ").");
    }
}
