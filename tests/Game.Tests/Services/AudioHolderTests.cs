/*
 * Covers the audio holder's random pitch, its one-at-a-time interface sounds and the clips it
 * receives from the start scene. The tests reach the holder through the static AudioHolder.init,
 * so a MenuWorld or the start scene has to be built before it is read.
 */
using AntidoteAlley.Game.Scenes;
using AntidoteAlley.Game.Tests.Menus;

namespace AntidoteAlley.Game.Tests.Services;

public sealed class AudioHolderTests
{
    [Theory]
    [InlineData("0 takes the default of 0.2", 0f, 0.8f, 1.2f)]
    [InlineData("a small offset", 0.05f, 0.95f, 1.05f)]
    [InlineData("a half", 0.5f, 0.5f, 1.5f)]
    [InlineData("a negative offset counts by its size", -0.3f, 0.7f, 1.3f)]
    [InlineData("1 is held back to 0.9", 1f, 0.1f, 1.9f)]
    [InlineData("a wild offset is held back to 0.9", 40f, 0.1f, 1.9f)]
    [InlineData("not a number gives the plain pitch", float.NaN, 1f, 1f)]
    public void Random_pitches_stay_inside_their_band_and_above_zero(string label, float offset, float low, float high)
    {
        _ = label;
        var world = new MenuWorld();
        var audio = AudioHolder.init!;
        // Both start at the opposite extreme, so the first draw replaces both.
        float min = float.MaxValue, max = float.MinValue;
        for (int i = 0; i < 4000; i++)
        {
            float p = audio.GetRandomPitch(offset);
            min = Math.Min(min, p);
            max = Math.Max(max, p);
        }
        Assert.InRange(min, low - 1e-5f, high + 1e-5f);
        Assert.InRange(max, low - 1e-5f, high + 1e-5f);
        // The cap of 0.9 on the offset is what guarantees this: the lowest pitch is 1 - 0.9 = 0.1.
        Assert.True(min > 0f);
        // The draws spread over the band rather than sitting in one spot.
        if (high > low) Assert.True(max - min > (high - low) * 0.9f, $"spread {min}..{max}");
    }

    [Fact]
    public void Interface_sounds_play_on_the_controller_source_and_a_new_one_cuts_the_last()
    {
        var world = new MenuWorld();
        var audio = AudioHolder.init!;
        var source = world.Ui.Audio!;
        // 4410 samples at 44100 Hz last 0.1 s, and the upgrade clip lasts a full second.
        audio.clickClip = new AudioClip("click", new float[4410], 44100);
        audio.upgradeClip = new AudioClip("upgrade", new float[44100], 44100);

        audio.PlaySound(audio.upgradeClip);
        world.Host.Run(3);
        Assert.True(source.IsPlaying);
        Assert.Same(audio.upgradeClip, source.Clip);

        audio.ClickSound();
        Assert.Same(audio.clickClip, source.Clip);
        Assert.True(source.IsPlaying);
        world.Host.Run(12); // the click is 0.1 s: over, and the upgrade does not come back
        // About 0.25 s have passed since the upgrade sound began, so it would still be heard had
        // the click not replaced it.
        Assert.False(source.IsPlaying);

        audio.PlaySound(null);
        Assert.Same(audio.clickClip, source.Clip);
    }

    [Fact]
    public void The_start_scene_gives_the_holder_every_baked_clip()
    {
        var engine = new Engine(new EngineOptions());
        engine.Services.Register(BakedAssets.Assets.Sounds);
        StartScene.Build(engine);
        var audio = AudioHolder.init!;
        var fields = typeof(AudioHolder).GetFields().Where(f => f.FieldType == typeof(AudioClip)).ToArray();
        Assert.Equal(15, fields.Length);
        // Each field name doubles as the name of its baked clip, so a renamed field, a missing
        // clip or two swapped clips fail here. Adding a clip field also means raising the count
        // above.
        Assert.All(fields, f => Assert.Equal(f.Name, ((AudioClip?)f.GetValue(audio))?.Name));
    }
}
