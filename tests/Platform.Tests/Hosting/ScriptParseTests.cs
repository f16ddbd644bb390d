/*
 * Checks how script text becomes a list of timed actions, and how bad text is refused.
 * Script.Parse reads one action a line and throws ScriptFormatException with the line and the
 * reason; Script.Load does the same job from a file. The remaining tests cover ScriptPath, which
 * gives a finger's place along its path, and frame numbers at the top of the int range.
 */
namespace AntidoteAlley.Platform.Tests;

public class ScriptParseTests
{
    /// <summary>
    /// A tap at frame F lifts at F + 1, so it cannot start on 2147483647, the largest int. A drag
    /// must lift at least two frames after its press: pressed at 10, it lifts at 12 or later.
    /// Gestures may not share even a release frame, so a tap at 6 clashes with a drag from 2 to 6.
    /// The clash is reported on the line of the gesture that starts later, which can be the earlier
    /// line of the text. A multi path may be a single point, but a drag needs two.
    /// </summary>
    [Theory]
    [InlineData("jump 3", 1, "unknown action 'jump'")]
    [InlineData("# fine\n\ntap 0 10 10", 3, "'0' is not a frame")]
    [InlineData("tap 5 10", 1, "too few values: tap F X Y")]
    [InlineData("tap 5 10 10 10", 1, "unexpected '10' at the end")]
    [InlineData("tap 5 ten 10", 1, "'ten' is not a number")]
    [InlineData("tap 5 NaN 10", 1, "'NaN' is not a number")]
    [InlineData("tap 5 1921 10", 1, "the point (1921, 10) is outside the 1920 x 1080 canvas")]
    [InlineData("tap 5 10 -1", 1, "outside the 1920 x 1080 canvas")]
    [InlineData("drag 10 10 0 0 5 5", 1, "the release frame 10 must come after the press frame 10")]
    [InlineData("drag 10 11 0 0 5 5", 1, "release at frame 12 or later")]
    [InlineData("drag 10 20 0 0", 1, "a path needs at least 2 points")]
    [InlineData("drag 10 20 0 0 5", 1, "too few values")]
    [InlineData("multi 10 20 0 0 5 5", 1, "multi needs two or more finger paths")]
    [InlineData("multi 10 20 0 0 ; ", 1, "a path needs at least 1 point")]
    [InlineData("multi 10 20 0 ; 5 5", 1, "a point needs both X and Y")]
    [InlineData("key 3 Hyper", 1, "'Hyper' is not a key")]
    [InlineData("key 3 7x", 1, "'7x' is not a key")]
    [InlineData("focus 3 away", 1, "focus is 'lost' or 'back', not 'away'")]
    [InlineData("screenshot 3", 1, "screenshot needs a file")]
    [InlineData("quit 3 now", 1, "unexpected 'now'")]
    [InlineData("tap 5 1 1\ndrag 2 6 0 0 9 9", 1, "while the gesture on line 2 (frames 2 to 6) is under way")]
    [InlineData("drag 2 6 0 0 9 9\ntap 6 1 1", 2, "starts at frame 6")]
    [InlineData("tap 2147483647 1 1", 1, "frame 2147483647 leaves no room for the release")]
    [InlineData("key 2147483647 Space", 1, "frame 2147483647 leaves no room")]
    [InlineData("press 2147483647 soundBtn", 1, "frame 2147483647 leaves no room")]
    [InlineData("drag 2147483646 2147483647 0 0 9 9", 1, "release at frame 2147483648 or later")]
    [InlineData("multi 2147483646 2147483647 0 0 1 1 ; 5 5", 1, "release at frame 2147483648 or later")]
    [InlineData("tap 2147483648 1 1", 1, "'2147483648' is not a frame")]
    [InlineData("seed 1\nseed 2", 2, "'seed' is given twice (first on line 1)")]
    [InlineData("seed x", 1, "'x' is not a seed")]
    [InlineData("start 2026-13-01T00:00:00", 1, "is not a local date and time")]
    [InlineData("install 1234", 1, "'1234' is not an install id")]
    [InlineData("step 4 -0.1", 1, "'-0.1' is not a time step")]
    [InlineData("step 4 0.02\nstep 4 0.03", 2, "frame 4 already has a step on line 1")]
    [InlineData("screen 1 0 720", 1, "'0' is not a size in pixels")]
    [InlineData("finger 3 10 5 5", 1, "'10' is not a finger; fingers are 0 to 9")]
    [InlineData("finger 3 0 5", 1, "too few values")]
    [InlineData("mouse 3 5 5 left thumb", 1, "'thumb' is not a mouse button")]
    [InlineData("mouse 3 5 5 left left", 1, "the left button is named twice")]
    [InlineData("keys 3 Space Hyper", 1, "'Hyper' is not a key")]
    [InlineData("down 3 nose 1 1", 1, "'nose' is not finger, mouse or key")]
    [InlineData("up 3 mouse left 1 Infinity", 1, "'Infinity' is not a number")]
    [InlineData("wheel 3 0", 1, "too few values")]
    public void Errors_name_the_line_and_the_problem(string text, int line, string fragment)
    {
        var e = Assert.Throws<ScriptFormatException>(() => Script.Parse(text, "run.txt"));
        Assert.Equal(line, e.Line);
        Assert.Contains(fragment, e.Message);
        // The name passed to Parse is used just for messages; no such file is opened here.
        Assert.StartsWith($"run.txt line {line}: ", e.Message);
    }

    [Fact]
    public void Reads_every_action_with_comments_blank_lines_and_windows_line_ends()
    {
        // A # after a space starts a comment, but the one inside menu#2.png belongs to the file
        // name. Key names ignore case, and a bare digit means the number key, so 7 gives Alpha7.
        var s = Script.Parse(
            "# warm-up\r\n" +
            "quit 90   # the end\r\n" +
            "\r\n" +
            "key 5 esc\r\n" +
            "key 6 7\r\n" +
            "screenshot 40 shots/menu#2.png\r\n" +
            "multi 20 30 100 100 200 200;300 300\r\n" +
            "tap 7 960 540\r\n" +
            "key 40 f12\r\n" +
            "focus 40 lost\r\n");
        // Actions come out sorted by frame, not in the order written. Within frame 40 the focus
        // change moves ahead of the screenshot and the key, though it is written last.
        Assert.Equal(
            ["5 Key Escape", "6 Key Alpha7", "7 Pointer", "20 Pointer", "40 Focus", "40 Screenshot", "40 Key F12", "90 Quit"],
            s.Actions.Select(a => $"{a.Frame} {a.Kind}" + (a.Kind == ScriptActionKind.Key ? " " + a.Key : "")));
        Assert.Equal("shots/menu#2.png", s.Actions.Single(a => a.Kind == ScriptActionKind.Screenshot).File);
        var multi = s.Actions.Single(a => a.Frame == 20);
        Assert.Equal(2, multi.Fingers.Count);
        // Several fingers are fed as real touches, while a tap is played with the mouse.
        Assert.False(multi.UsesMouse);
        Assert.Equal(30, multi.ReleaseFrame);
        // The tap names no release frame; it is the press frame plus one, 7 + 1 = 8.
        Assert.Equal(8, s.Actions.Single(a => a.Frame == 7).ReleaseFrame);
    }

    [Fact]
    public void A_path_is_walked_at_an_even_speed()
    {
        // 100 pixels right, then 300 down: a quarter of the way is the corner.
        var path = new ScriptPath([new(0, 0), new(100, 0), new(100, 300)]);
        Assert.Equal(new Vector2(0, 0), path.At(0));
        Assert.Equal(new Vector2(100, 0), path.At(0.25f));
        // The path is 400 pixels long, so 0.625 of it is 250: the 100 across and then 150 down.
        // Progress goes by distance, not by the number of points.
        Assert.Equal(new Vector2(100, 150), path.At(0.625f));
        Assert.Equal(new Vector2(100, 300), path.At(1));
        // A path of one point has no length to divide by, and every position on it is that point.
        Assert.Equal(new Vector2(5, 5), new ScriptPath([new(5, 5)]).At(0.5f));
    }

    [Fact]
    public void The_last_frames_of_the_range_still_take_what_fits()
    {
        // Both actions reach 2147483647, the last frame an int can hold: the tap with its release,
        // the quit with its own frame.
        var s = Script.Parse("tap 2147483646 1 1\nquit 2147483647");
        var tap = s.Actions.Single(a => a.Kind == ScriptActionKind.Pointer && a.Frame == 2147483646);
        Assert.Equal(2147483647, tap.ReleaseFrame);
        Assert.Equal(2147483647, s.Actions.Single(a => a.Kind == ScriptActionKind.Quit).Frame);
        // The shortest drag allowed, two frames from press to release, ending exactly on the last
        // frame.
        Assert.Equal(2147483647, Script.Parse("drag 2147483645 2147483647 0 0 9 9").Actions[0].ReleaseFrame);
    }

    [Fact]
    public void A_missing_file_is_a_clear_error()
    {
        // A missing file keeps its usual exception type and is not turned into a
        // ScriptFormatException, which speaks of a line in the text.
        Assert.Throws<FileNotFoundException>(() => Script.Load(Path.Combine(Path.GetTempPath(), "aa-no-such-script.txt")));
    }
}
