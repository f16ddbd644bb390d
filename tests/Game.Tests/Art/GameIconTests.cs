/*
 * Draws the game icon at several sizes and inspects the raw RGBA bytes for clear corners, a
 * covered middle and enough distinct colours to prove a picture is there.
 */
using AntidoteAlley.Game.Art.Ui;

namespace AntidoteAlley.Game.Tests.Art;

// Touches no game statics: safe beside the rest.
[Collection(nameof(GameIconTests))]
public class GameIconTests
{
    [Theory]
    [InlineData(256)]
    [InlineData(128)]
    [InlineData(64)]
    [InlineData(48)]
    public void Each_size_is_a_round_badge_with_a_picture_in_it(int size)
    {
        byte[] rgba = GameIcon.Rgba(size);
        Assert.Equal(size * size * 4, rgba.Length);
        int Alpha(int x, int y) => rgba[(y * size + x) * 4 + 3];
        // The rounded corners are clear; the middle is covered.
        Assert.True(Alpha(0, 0) == 0 && Alpha(size - 1, size - 1) == 0, $"{size} px: a corner is not clear");
        // Samples the centre and a point an eighth of the way down the middle column: (32, 32) and
        // (32, 8) at 64 pixels.
        Assert.True(Alpha(size / 2, size / 2) == 255 && Alpha(size / 2, size / 8) == 255, $"{size} px: the middle is not covered");
        var colours = new HashSet<int>();
        // Packs each fully opaque pixel's colour into one integer. Half-transparent edge pixels
        // are skipped, so smoothing of the rim cannot make up the count.
        for (int i = 0; i < rgba.Length; i += 4)
            if (rgba[i + 3] == 255) colours.Add(rgba[i] << 16 | rgba[i + 1] << 8 | rgba[i + 2]);
        Assert.True(colours.Count > 40, $"{size} px: only {colours.Count} colours; the drawing is missing");
    }

    [Fact]
    public void A_size_too_small_to_draw_is_refused()
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => GameIcon.Rgba(8));
    }
}
