/*
 * Drives a ScrollList with simulated fingers and a mouse wheel and reads the result from the
 * content's anchored position, then checks the column and grid layouts that place and size such
 * content. Most tests start from Fixture, which builds the viewport, content and entries and
 * rebuilds the column so that the scroll range is known before any input. Input is fed one frame
 * at a time through UiWorld, and a finger left out of a frame is released. Expected values follow
 * from the fixture's sizes, so changing those means reworking the numbers in the tests.
 */
namespace AntidoteAlley.Platform.Tests.UI;

public class ScrollListTests
{
    // A 400 x 300 viewport centred on the canvas (x 760..1160, y 390..690) over a column of ten
    // 100-tall entries with 10 between them: 1090 of content, 790 of it hidden.
    private sealed class Fixture
    {
        public readonly UiWorld Ui = new();
        public readonly ScrollList List;
        public readonly RectTransform Content;
        public readonly VerticalLayoutGroup Column;
        public static readonly Vector2 Centre = new(960, 540);

        public Fixture(int entries = 10, ScrollMovement movement = ScrollMovement.Elastic)
        {
            var viewport = Ui.Widget("Viewport", new(0.5f, 0.5f), Vector2.Zero, new(400, 300));
            Ui.Add<Image>(viewport);
            Ui.Add<RectMask>(viewport);
            List = Ui.Add<ScrollList>(viewport);
            List.Movement = movement;
            Content = Ui.Engine.CreateObject("Content", viewport.Transform).AddComponent<RectTransform>();
            // Hangs the content by its top edge across the viewport's width. Scrolling down the
            // list raises the content, so its anchored Y goes from 0 at the top to 790 at the
            // bottom end.
            Content.SetAnchors(new(0, 1), new(1, 1), new(0.5f, 1));
            // Zero width delta means exactly as wide as the viewport; the zero height is replaced
            // when the column is rebuilt with FitToChildren.
            Content.SizeDelta = new(0, 0);
            Content.AnchoredPosition = Vector2.Zero;
            Column = Content.SceneObject.AddComponent<VerticalLayoutGroup>();
            Column.Spacing = 10;
            Column.StretchChildren = true;
            Column.FitToChildren = true;
            for (int i = 0; i < entries; i++)
            {
                // The width of 50 is overridden by StretchChildren, which makes each entry 400
                // wide; the height of 100 is kept.
                var entry = Ui.Widget("entry" + i, new(0.5f, 0.5f), Vector2.Zero, new(50, 100), Content.Transform);
                Ui.Add<Image>(entry);
                Ui.Add<Button>(entry);
            }
            List.Content = Content;
            // Must come after the entries are added: until then the content has no height, and so
            // nothing to scroll.
            Column.Rebuild();
        }

        public float Scrolled => Content.AnchoredPosition.Y;
    }

    [Fact]
    public void The_column_lays_out_its_entries_and_sizes_the_content()
    {
        var f = new Fixture();
        UiWorld.Near(1090f, f.Content.Size.Y);
        var first = f.Content.Transform.GetChild(0).SceneObject.GetComponent<RectTransform>()!;
        var last = f.Content.Transform.GetChild(9).SceneObject.GetComponent<RectTransform>()!;
        UiWorld.RectNear(new RectF(760, 590, 400, 100), first.CanvasRect);
        UiWorld.RectNear(new RectF(760, 690 - 1090, 400, 100), last.CanvasRect);

        // An inactive entry gives up its gap as well as its height: 9 * 100 + 8 * 10 = 980.
        last.SceneObject.SetActive(false);
        f.Column.Rebuild();
        UiWorld.Near(980f, f.Content.Size.Y);
    }

    [Fact]
    public void Dragging_moves_the_content_and_a_drag_over_an_entry_does_not_press_it()
    {
        var f = new Fixture();
        int clicks = 0;
        var entry = f.Content.Transform.GetChild(0).SceneObject.GetComponent<Button>()!;
        entry.OnClick.AddListener(() => clicks++);
        // Canvas y 640, inside the first entry, which spans 590..690.
        f.Ui.Frame((0, Fixture.Centre + new Vector2(0, 100)));
        f.Ui.Frame((0, Fixture.Centre + new Vector2(0, 105))); // within the threshold: still a press
        UiWorld.Near(0f, f.Scrolled);
        Assert.True(entry.IsPressed);
        // 200 above the press point, and beyond the viewport's top at 690: the drag goes on
        // outside the list. The 5 moved under the threshold count too, so the scroll is 200 and
        // not 195.
        f.Ui.Frame((0, Fixture.Centre + new Vector2(0, 300)));
        UiWorld.Near(200f, f.Scrolled); // the content keeps to the finger from where it pressed
        Assert.False(entry.IsPressed);
        f.Ui.Frame();
        Assert.Equal(0, clicks);
        f.Ui.Gesture(Fixture.Centre + new Vector2(0, 100));
        Assert.Equal(0, clicks); // that entry has scrolled away; this tap pressed another
    }

    [Theory]
    [InlineData("clamped, pulled down past the top: stays at the top", ScrollMovement.Clamped, -200f, 0f)]
    [InlineData("clamped, pushed far up: stops at the bottom end", ScrollMovement.Clamped, 2000f, 790f)]
    [InlineData("elastic, pulled past the top: springs back to the top", ScrollMovement.Elastic, -200f, 0f)]
    [InlineData("elastic, pushed past the bottom: springs back to the bottom end", ScrollMovement.Elastic, 2000f, 790f)]
    [InlineData("elastic, inside the range: stays after the glide stops", ScrollMovement.Elastic, 300f, 300f)]
    public void Lists_are_held_inside_their_ends(string label, ScrollMovement movement, float drag, float settled)
    {
        _ = label;
        var f = new Fixture(movement: movement);
        var start = Fixture.Centre;
        var path = new List<Vector2>();
        for (int i = 0; i <= 10; i++) path.Add(start + new Vector2(0, drag * i / 10f));
        // Hold still at the end, so the release leaves no flick.
        for (int i = 0; i < 60; i++) path.Add(start + new Vector2(0, drag));
        foreach (var p in path) f.Ui.Frame((0, p));
        // Checked with the finger still down, since the release starts the spring back. Clamped
        // lists and the 300 drag have no overshoot to measure.
        if (movement == ScrollMovement.Elastic && (drag < 0 || drag > 790))
        {
            // Pulled past an end it lags behind the finger: the overshoot is less than asked.
            float over = drag < 0 ? -f.Scrolled : f.Scrolled - 790f;
            // For a drag of 2000 the finger asks for 2000 - 790 = 1210 past the end, so the
            // content must be between 1 and 1209 past it.
            Assert.InRange(over, 1f, MathF.Abs(drag < 0 ? drag : drag - 790f) - 1f);
        }
        f.Ui.Frame();
        // Gives the spring or glide time to finish. The velocity is compared exactly below, so the
        // list has to come to a full stop and not just creep.
        f.Ui.Host.Run(120);
        UiWorld.Near(settled, f.Scrolled, 0.5f);
        Assert.Equal(Vector2.Zero, f.List.Velocity);
    }

    [Fact]
    public void A_flick_glides_on_and_slows_down_and_inertia_off_stops_at_release()
    {
        // Returns how far the content travels after the release, leaving out the 120 it was
        // dragged.
        float Flick(bool inertia)
        {
            // Forty entries make 40 * 100 + 39 * 10 = 4390 of content, 4090 of it hidden, which
            // leaves the glide room to run.
            var f = new Fixture(entries: 40);
            f.List.Inertia = inertia;
            var path = new List<Vector2>();
            for (int i = 0; i <= 6; i++) path.Add(Fixture.Centre + new Vector2(0, 20f * i));
            // The release directly follows the last move, with no hold, so the finger is still
            // moving when it lifts. Gesture runs the release frame too, so atRelease is read after
            // it.
            f.Ui.Gesture(path.ToArray());
            float atRelease = f.Scrolled;
            f.Ui.Host.Run(5);
            float early = f.Scrolled - atRelease;
            f.Ui.Host.Run(300);
            float total = f.Scrolled - atRelease;
            if (inertia) Assert.True(total > early && early > 0, $"glide {early} then {total}");
            if (inertia)
            {
                // A touch while it glides catches it where it is.
                f.Ui.Gesture(path.ToArray());
                f.Ui.Host.Run(3);
                f.Ui.Frame((0, Fixture.Centre));
                float caught = f.Scrolled;
                // Frame leaves its callback in Host.BeforeFrame, so the finger stays down at the
                // same point during these frames and the content must not drift.
                f.Ui.Host.Run(30);
                UiWorld.Near(caught, f.Scrolled);
            }
            Assert.Equal(Vector2.Zero, f.List.Velocity);
            return total;
        }
        Assert.True(Flick(inertia: true) > 50f);
        // Exact equality: without inertia not even a small step may follow the release frame.
        Assert.Equal(0f, Flick(inertia: false));
    }

    [Fact]
    public void The_wheel_scrolls_the_list_under_the_mouse_and_stops_at_the_ends()
    {
        var f = new Fixture();
        // Two steps scroll 120, so one step is worth 60.
        f.Ui.MouseFrame(Fixture.Centre, wheel: -2); // turned towards the player: further down the list
        UiWorld.Near(120f, f.Scrolled);
        // Five steps back would be 300 from a scroll of 120. The wheel stops dead at the end,
        // although this list is Elastic and a drag could pull past it.
        f.Ui.MouseFrame(Fixture.Centre, wheel: 5);
        UiWorld.Near(0f, f.Scrolled);
        f.Ui.MouseFrame(new Vector2(100, 100), wheel: -5); // not over the list
        UiWorld.Near(0f, f.Scrolled);
        // Each turn asks for 300, so the third already reaches the end at 790 and the last two
        // must leave it there.
        for (int i = 0; i < 5; i++) f.Ui.MouseFrame(Fixture.Centre, wheel: -5);
        UiWorld.Near(790f, f.Scrolled);
    }

    [Fact]
    public void The_normalized_position_reads_and_sets_the_view_along_the_content()
    {
        var f = new Fixture();
        UiWorld.Near(1f, f.List.NormalizedPosition.Y);  // at the top
        // Y runs from 1 at the top to 0 at the bottom, so the scroll is (1 - Y) * 790; 0.5 gives
        // 395.
        f.List.NormalizedPosition = new Vector2(0, 0);
        UiWorld.Near(790f, f.Scrolled);
        f.List.NormalizedPosition = new Vector2(0, 0.5f);
        UiWorld.Near(395f, f.Scrolled);

        // Two entries make 210 of content in a viewport of 300. With nothing hidden, setting a
        // position moves nothing and Y reads 0, even though the top is in view.
        var shortList = new Fixture(entries: 2);
        shortList.List.NormalizedPosition = new Vector2(0, 0.3f);
        UiWorld.Near(0f, shortList.Scrolled);
        UiWorld.Near(0f, shortList.List.NormalizedPosition.Y);
    }

    [Fact]
    public void A_grid_fills_rows_from_the_top_left_and_grows_downwards()
    {
        var ui = new UiWorld();
        // The page hangs from the canvas's top-left corner, so fitting its height moves only the
        // bottom edge and the cells are measured down from 1080.
        var page = ui.Widget("Content", new(0, 1), Vector2.Zero, new(300, 10));
        var grid = ui.Add<GridLayoutGroup>(page);
        grid.CellSize = new(100, 50);
        grid.Spacing = new(10, 5);
        grid.Padding = new Padding(5, 5, 5, 5);
        grid.FitToChildren = true;
        var days = new RectTransform[7];
        for (int i = 0; i < 7; i++) days[i] = ui.Widget("day" + i, new(0.5f, 0.5f), Vector2.Zero, new(10, 10), page.Transform);
        grid.Rebuild();
        Assert.Equal(2, grid.ColumnCount); // 290 inside the padding holds two 100s and a 10, not three
        // Seven cells in two columns take four rows: 200 of cells, 15 of gaps and 10 of padding,
        // 225 in all.
        UiWorld.Near(4 * 50 + 3 * 5 + 10, page.Size.Y);
        UiWorld.RectNear(new RectF(5, 1080 - 5 - 50, 100, 50), days[0].CanvasRect);
        UiWorld.RectNear(new RectF(115, 1080 - 5 - 50, 100, 50), days[1].CanvasRect);
        UiWorld.RectNear(new RectF(5, 1080 - 5 - 105, 100, 50), days[2].CanvasRect);
        // A set column count replaces the one worked out from the width, even when the row
        // overflows: the seventh cell starts at 5 + 6 * 110 = 665 on a page 300 wide.
        grid.Columns = 7;
        grid.Rebuild();
        UiWorld.RectNear(new RectF(5 + 6 * 110, 1080 - 55, 100, 50), days[6].CanvasRect);
    }
}
