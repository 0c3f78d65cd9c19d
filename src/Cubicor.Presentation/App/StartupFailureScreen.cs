using Cubicor.Engine;

namespace Cubicor.Presentation;

/// <summary>
/// What the player sees when start-up fails before the loading page exists (no canvas template, no loading
/// page): a plain paper page with the message, built in code so it needs no template.
/// </summary>
public static class StartupFailureScreen
{
    public const string RootName = "Startup Failure";
    public const string MessageName = "Startup Failure Message";

    public static TextLabel Show(Scene scene, string message)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var root = scene.CreateRoot(RootName);
        root.AddComponent<Canvas>().SortOrder = 1000;
        var paper = new Node("Startup Failure Paper", root);
        paper.Stretch();
        paper.AddComponent<Image>().Color = MarketMigrationApp.Paper;
        var text = new Node(MessageName, paper);
        text.Stretch();
        text.OffsetMin = new(80, 80);
        text.OffsetMax = new(-80, -80);
        var label = text.AddComponent<TextLabel>();
        label.Text = message;
        label.FontSize = 40;
        label.Color = MarketMigrationApp.Red;
        label.HorizontalAlignment = HorizontalAlignment.Center;
        label.VerticalAlignment = VerticalAlignment.Middle;
        label.WordWrap = true;
        label.RaycastTarget = false;
        return label;
    }
}
