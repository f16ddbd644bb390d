namespace AntidoteAlley.Platform.Tests.UI;

public class LabelTests
{
    private static (UiWorld ui, Label label) Make(string text, Vector2 size, TextAlignment align = TextAlignment.UpperLeft)
    {
        var ui = new UiWorld();
        var rt = ui.Widget("label", Vector2.Zero, Vector2.Zero, size);
        var label = ui.Add<Label>(rt);
        label.Font = ui.Font();
        label.FontSize = 10;
        label.Alignment = align;
        label.Text = text;
        return (ui, label);
    }

    private static DrawItem[] Quads(UiWorld ui)
    {
        var quads = new List<DrawItem>();
        foreach (var item in ui.Render().Items) if (item.Kind == DrawKind.Quad) quads.Add(item);
        return quads.ToArray();
    }

    private static string Shown(DrawItem[] quads) => new(quads.Select(q => UiWorld.CharOf(q)).ToArray());

    [Theory]
    // markup, characters drawn (spaces draw nothing), their colours: W white (the label's), o orange, r red, g green, h half-red
    [InlineData("<color=orange>5</color> Hits!", "5Hits!", "oWWWWW")]
    [InlineData("<color=red>a<color=#00ff00>b</color>c</color>d", "abcd", "rgrW")]
    [InlineData("<color=\"#F00\">a</color>", "a", "r")]
    [InlineData("<color=#ff000080>a", "a", "h")]                                  // left open: runs to the end
    [InlineData("<color=nope>x</color>", "<color=nope>x</color>", "WWWWWWWWWWWWWWWWWWWWW")] // bad colour: shown as typed
    [InlineData("a</color><b", "a</color><b", "WWWWWWWWWWW")]                       // closing nothing, a bare '<'
    public void Markup_colours_nest_and_bad_markup_is_shown_as_text(string text, string shown, string colours)
    {
        var (ui, label) = Make(text, new(2000, 100));
        var quads = Quads(ui);
        Assert.Equal(shown, Shown(quads));
        var expected = new Dictionary<char, uint>
        {
            ['W'] = Color.White.ToRgba32(), ['o'] = Color.FromBytes(255, 165, 0).ToRgba32(),
            ['r'] = Color.Red.ToRgba32(), ['g'] = new Color(0, 1, 0).ToRgba32(), ['h'] = Color.FromBytes(255, 0, 0, 128).ToRgba32(),
        };
        Assert.Equal(colours.Select(c => expected[c]).ToArray(), quads.Select(q => q.Color).ToArray());

        label.RichText = false;
        Assert.Equal(text.Replace(" ", ""), Shown(Quads(ui)));
    }

    [Fact]
    public void Markup_takes_the_labels_alpha_and_group_fade()
    {
        var (ui, label) = Make("<color=red>a</color>b", new(200, 20));
        label.Color = new Color(0, 0, 1, 0.5f);
        ui.Add<CanvasGroup>(label.RectTransform).Alpha = 0.5f;
        var q = Quads(ui);
        Assert.Equal(new Color(1, 0, 0, 0.25f).ToRgba32(), q[0].Color);
        Assert.Equal(new Color(0, 0, 1, 0.25f).ToRgba32(), q[1].Color);
    }

    [Theory]
    // text, box width, alignment => each line's characters and the x where its first glyph's pen starts
    [InlineData("ab cd ef", 50, TextAlignment.UpperLeft, "abcd|ef", "0|0")]
    [InlineData("ab cd ef", 50, TextAlignment.UpperRight, "abcd|ef", "0|30")]
    [InlineData("ab cd ef", 50, TextAlignment.UpperCenter, "abcd|ef", "0|15")]
    [InlineData("abcdefgh", 30, TextAlignment.UpperLeft, "abc|def|gh", "0|0|0")]    // a word longer than the line
    [InlineData("ab\n\ncd", 100, TextAlignment.UpperLeft, "ab|cd", "0|0")]          // an empty line keeps its height
    [InlineData("ab   ", 50, TextAlignment.UpperRight, "ab", "30")]                 // trailing spaces take no room
    public void Lines_break_at_spaces_and_align_in_the_box(string text, float width, TextAlignment align, string lines, string starts)
    {
        var (ui, _) = Make(text, new(width, 100), align);
        var quads = Quads(ui);
        var rows = quads.GroupBy(q => q.P0.Y).OrderByDescending(g => g.Key).ToArray();
        Assert.Equal(lines, string.Join("|", rows.Select(r => Shown(r.ToArray()))));
        Assert.Equal(starts, string.Join("|", rows.Select(r => (r.Min(q => q.P0.X) - 1).ToString())));
        // The first line's top is the box's top: glyph tops sit at the ascent, 8 of the line's 10.
        UiWorld.Near(100f, rows[0].First().P2.Y + 0f);
        if (text.Contains("\n\n")) UiWorld.Near(100f - 8 - 20 - 2, rows[1].First().P0.Y);
    }

    [Fact]
    public void Vertical_alignment_centres_the_block_and_line_spacing_spreads_it()
    {
        var (ui, label) = Make("a\nb", new(100, 100), TextAlignment.MiddleCenter);
        var q = Quads(ui);
        // Two lines of 10 centred in 100: the block spans 40..60; 'a' line top 60, baseline 52.
        UiWorld.Near(50f, q[1].P2.Y + 0f);
        UiWorld.Near(50f, q[0].P0.Y + 0f);
        label.LineSpacing = 2f;
        label.Alignment = TextAlignment.LowerLeft;
        q = Quads(ui);
        // Block of 40 from the bottom: 'b' line top at 20, its glyph from baseline 12 - 2 to 12 + 8.
        UiWorld.Near(10f, q[1].P0.Y);
        UiWorld.Near(20f, q[1].P2.Y);
        Assert.Equal(new Vector2(10, 40), label.Preferred);
    }

    [Fact]
    public void Best_fit_shrinks_to_the_largest_size_that_fits()
    {
        var (ui, label) = Make("abcdefghij", new(50, 40));
        label.Wrap = false;
        label.BestFit = true;
        label.MinSize = 2;
        label.MaxSize = 30;
        Assert.Equal(5f, label.Layout.UsedSize);   // ten characters of width 1 per size in 50
        label.Text = "ab";
        Assert.Equal(25f, label.Layout.UsedSize);
        label.Text = "abcdefghijabcdefghijabcdefghijabcdefghij";
        Assert.Equal(2f, label.Layout.UsedSize);   // never below the minimum
    }

    [Fact]
    public void Layout_is_redone_only_when_something_it_depends_on_changed()
    {
        var (ui, label) = Make("123", new(100, 20));
        Quads(ui);
        int n = label.Layout.LayoutCount;
        Quads(ui);
        label.Text = new string("123".ToCharArray()); // equal content, another string
        label.SetText(123);
        Quads(ui);
        Assert.Equal(n, label.Layout.LayoutCount);

        label.SetText(124);
        Assert.Equal("124", Shown(Quads(ui)));
        label.RectTransform.SizeDelta = new(200, 20);
        Quads(ui);
        label.Font!.SetCharacterTable(label.Font.CharacterTable); // a font re-imported
        Quads(ui);
        Assert.Equal(n + 3, label.Layout.LayoutCount);
        Assert.Equal("124", label.Text);
    }

    [Fact]
    public void An_outline_draws_four_offset_copies_beneath_the_text()
    {
        var (ui, label) = Make("a", new(100, 20));
        label.OutlineColor = Color.Black;
        label.OutlineDistance = new(2, 1);
        var q = Quads(ui);
        Assert.Equal(5, q.Length);
        var main = q[4];
        Assert.Equal(Color.White.ToRgba32(), main.Color);
        var offsets = q[..4].Select(o => o.P0 - main.P0).OrderBy(v => v.X).ThenBy(v => v.Y).ToArray();
        Assert.Equal(new Vector2[] { new(-2, -1), new(-2, 1), new(2, -1), new(2, 1) }, offsets);
        Assert.All(q[..4], o => Assert.Equal(Color.Black.ToRgba32(), o.Color));
    }

    [Fact]
    public void A_world_label_stands_around_its_position_in_world_units()
    {
        var ui = new UiWorld();
        var obj = ui.Engine.CreateObject("damage");
        obj.Transform.Position = new Vector3(3, 1, 0);
        var text = obj.AddComponent<WorldLabel>();
        text.Font = ui.Font();
        text.FontSize = 6;
        text.Text = "13";
        text.Color = HtmlColor.ParseOr("#ec2b5a", Color.White);
        ui.Engine.Render(ui.World, ui.List);
        var q = ui.World.Items.ToArray();
        Assert.Equal(2, q.Length);
        // Two glyphs 0.6 units apart each, centred on x = 3: pens at 2.4 and 3.0; the line (0.6 tall) centred on y = 1.
        UiWorld.Near(2.4f + 0.06f, q[0].P0.X);
        UiWorld.Near(3.0f + 0.06f, q[1].P0.X);
        UiWorld.Near(1.3f - 0.48f - 0.12f, q[0].P0.Y);
        Assert.Equal(Color.FromBytes(0xec, 0x2b, 0x5a).ToRgba32(), q[0].Color);
        Assert.Empty(ui.List.Items.ToArray());
    }
}
