/*
 * Checks that page and component templates can be built from their JSON, and that a faulty one is
 * refused with a message that says where the fault is. The list of shipped templates is read from
 * the resources folder, so a new file is covered without touching the tests.
 */
using Cubicor.TestSupport;

namespace Cubicor.Presentation.Tests.App;

public sealed class TemplateTests
{
    public static TheoryData<string> ShippedTemplates()
    {
        // Each file becomes the path the loader takes: relative to the resources folder, without
        // extension and with forward slashes, as in PageLayouts/HomePage. Ordinal sorting keeps
        // the order of the cases the same on every machine.
        var data = new TheoryData<string>();
        string resources = GameAssets.Shipped.ResourcesFolder;
        foreach (var folder in new[] { "PageLayouts", "Components" })
            foreach (var file in Directory.GetFiles(Path.Combine(resources, folder), "*.json", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
                data.Add(Path.ChangeExtension(Path.GetRelativePath(resources, file), null).Replace('\\', '/'));
        return data;
    }

    [Theory]
    [MemberData(nameof(ShippedTemplates))]
    public void Every_shipped_template_instantiates_with_its_required_references_filled(string path)
    {
        using var game = new GameHost();
        // There is no assert because Instantiate throws when a required reference is empty;
        // returning is the pass.
        var node = game.Host.Templates.Instantiate(path, null);
        node.Destroy();
    }

    [Fact]
    public void A_template_leaving_a_required_reference_empty_is_refused_naming_template_node_and_member()
    {
        // HomePageView sits on the child without its StartButton, so the error must name Inner and
        // not just the root.
        using var game = GameHost.WithChangedAssets(a => a.Replace("Resources/PageLayouts/HomePage.json",
            "{\"name\":\"HomePage\",\"children\":[{\"name\":\"Inner\",\"components\":[{\"component\":\"HomePageView\"}]}]}"));

        var error = Assert.Throws<InvalidOperationException>(() => game.Host.Templates.Instantiate("PageLayouts/HomePage", null));
        Assert.Contains("PageLayouts/HomePage", error.Message);
        Assert.Contains("Inner", error.Message);
        Assert.Contains("StartButton", error.Message);
    }

    // A label beside buttons counts as a button caption, and a blank caption is never written: the status
    // lines the code fills must be authored with a text of their own.
    [Theory]
    [InlineData("PageLayouts/GameSaveConflictOverlay", "Conflict Status")]
    [InlineData("PageLayouts/TapAccessOverlay", "Tap Access Status")]
    [InlineData("PageLayouts/GameSaveStatusOverlay", "Save Status")]
    [InlineData("PageLayouts/ReviewInvitationOverlay", "Review Status")]
    public void A_status_line_the_code_fills_takes_its_text(string path, string label)
    {
        using var game = new GameHost();
        var popup = game.Host.Templates.Instantiate(path, null);
        try
        {
            MarketMigrationApp.SavedText(popup, label, "状态已更新");
            Assert.Equal("状态已更新", GameHost.TextOf(popup, label));
        }
        finally
        {
            popup.Destroy();
        }
    }
}
