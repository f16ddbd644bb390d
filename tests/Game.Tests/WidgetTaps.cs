namespace AntidoteAlley.Game.Tests;

/// <summary>Real clicks on widgets found by name, the way a script presses them.</summary>
internal static class WidgetTaps
{
    /// <summary>Presses the centre of the visible widget of that name and runs the tap's two frames: down, then up.</summary>
    public static void Press(this HeadlessHost host, string name)
    {
        Assert.True(WidgetPath.TryParse(name, out var path, out var problem), problem);
        var widget = path.Find(host.Engine, out int matches);
        Assert.True(widget is not null, $"no visible widget '{name}' ({matches} match)");
        var at = WidgetPath.ScreenCentre(host.Engine, widget!);
        host.BeforeFrame = _ => host.Engine.Input.FeedMouse(at, left: true);
        host.RunFrame();
        host.BeforeFrame = null;
        host.RunFrame();
    }
}
