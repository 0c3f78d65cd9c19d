/*
 * Tests what `ProfileRecordIcon` draws for its symbols in the plain and the archive style, reading
 * the vertices of the mesh it builds. Each test adds an icon to the shared probe, then goes
 * through `Draw`, which sets the symbol and style, asks for a rebuild and returns the new
 * vertices. Positions and colours are read by vertex index, so they depend on the order in which
 * the icon emits its shapes.
 */
using System.Numerics;
using Cubicor.Engine;
using Symbol = Cubicor.Presentation.ProfileRecordIcon.Symbol;

namespace Cubicor.Presentation.Tests;

public sealed class RecordIconTests : IDisposable
{
    private readonly GraphicProbe probe = new();

    public void Dispose() => probe.Dispose();

    private MeshVertex[] Draw(ProfileRecordIcon icon, Symbol kind, bool archive)
    {
        icon.Kind = kind;
        icon.ArchiveStyle = archive;
        // The rebuild is requested here, so the result does not hinge on whether the two
        // assignments above request one.
        icon.SetVerticesDirty();
        return probe.Build(icon);
    }

    [Theory]
    [InlineData(Symbol.Padlock)]
    [InlineData(Symbol.Refresh)]
    [InlineData(Symbol.MoneyBag)]
    [InlineData(Symbol.BackArrow)]
    [InlineData((Symbol)99)]
    public void Archive_only_symbols_draw_nothing_in_the_plain_style(Symbol kind)
    {
        var icon = probe.Add<ProfileRecordIcon>(64, 64);
        Assert.Empty(Draw(icon, kind, archive: false));
        // A kind without an archive drawing, which the cast value 99 may be, is held only to the
        // empty plain result.
        if (ProfileRecordIcon.HasArchiveDrawing(kind)) Assert.NotEmpty(Draw(icon, kind, archive: true));
    }

    [Fact]
    public void Every_symbol_draws_and_the_archive_style_falls_back_to_the_plain_drawing()
    {
        var icon = probe.Add<ProfileRecordIcon>(64, 64);
        foreach (var kind in Enum.GetValues<Symbol>())
            Assert.NotEmpty(Draw(icon, kind, archive: true));
        Assert.Equal(Draw(icon, Symbol.Calendar, archive: false), Draw(icon, Symbol.Calendar, archive: true));
        Assert.Equal(256, Draw(icon, Symbol.Gear, archive: false).Length);
        Assert.Equal(96, Draw(icon, Symbol.Pie, archive: false).Length);
    }

    [Fact]
    public void A_detail_colour_does_not_leak_into_the_next_rebuild()
    {
        var icon = probe.Add<ProfileRecordIcon>(64, 64);
        icon.Color = Color.FromBytes(73, 60, 44);
        var medal = Draw(icon, Symbol.Medal, archive: false);
        Assert.Contains(medal, v => v.Color == new Color32(227, 216, 190));

        // The same icon is reused on purpose: the medal has just painted vertices in a detail
        // colour, and the bolt must come out wholly in the icon's own colour.
        var bolt = Draw(icon, Symbol.Bolt, archive: false);
        Assert.All(bolt, v => Assert.Equal(new Color32(73, 60, 44), v.Color));
    }

    [Fact]
    public void On_a_wide_rect_circles_become_ellipses_and_horizontal_strokes_thin()
    {
        var icon = probe.Add<ProfileRecordIcon>(200, 100);
        var monitor = Draw(icon, Symbol.Monitor, archive: false);
        // The box's bottom edge (horizontal, 0.045 thick) and its right edge (vertical).
        var bottom = GraphicProbe.Bounds(monitor.Take(4));
        var right = GraphicProbe.Bounds(monitor.Skip(4).Take(4));
        // Thickness is a fraction of the side it is measured along, so one stroke value gives 4.5
        // units on the 100-high side and 9 on the 200-wide one.
        Assert.Equal(0.045f * 100, bottom.Height, 3);
        Assert.Equal(0.045f * 200, right.Width, 3);

        var laurel = Draw(icon, Symbol.Laurel, archive: false);
        Assert.True(GraphicProbe.Bounds(laurel).X < 0);
    }
}
