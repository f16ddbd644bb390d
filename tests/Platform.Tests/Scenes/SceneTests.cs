/*
 * Checks how scenes load and unload and which objects go with them. WithBattleScene registers a
 * builder that makes one holder object, and the tests reach the latest one through the returned
 * function. LoadAdditive takes effect on the next frame, so a test runs a frame before it asks for
 * the holder, whereas Unload has destroyed the scene's objects by the time it returns.
 */
using System.Collections;

namespace AntidoteAlley.Platform.Tests.Scenes;

public class SceneTests
{
    private static TestWorld WithBattleScene(out Func<SceneObject?> holder)
    {
        var w = new TestWorld();
        // A lambda cannot capture an out parameter, so the builder writes to this local and holder
        // reads it. It is not cleared on unload: a destroyed holder is still referenced here.
        SceneObject? built = null;
        w.Engine.Scenes.Register("MainScene", e => built = e.CreateObject("WeaponOBJ"));
        holder = () => built;
        return w;
    }

    [Fact]
    public void A_routine_waits_for_an_additive_load_and_for_an_unload()
    {
        var w = WithBattleScene(out var holder);
        var probe = w.Add<Probe>();
        var log = new List<string>();
        probe.Run(Body());
        w.Frames(5);
        Assert.Equal(new[] { "asked at 0", "loaded at 1, holder there", "unloaded at 2, holder gone" }, log);

        // The first part runs inside Run, at frame 0. The load ends the wait on frame 1, the
        // unload is asked for in that same frame, and its wait ends on frame 2.
        IEnumerator Body()
        {
            var load = w.Engine.Scenes.LoadAdditive("MainScene");
            log.Add($"asked at {w.Engine.Clock.FrameCount}");
            yield return load;
            log.Add($"loaded at {w.Engine.Clock.FrameCount}, holder {(holder() ? "there" : "missing")}");
            var unload = w.Engine.Scenes.UnloadAsync("MainScene");
            yield return unload;
            // A SceneObject converts to false once destroyed, so this reads "gone" although the
            // reference itself is not null.
            log.Add($"unloaded at {w.Engine.Clock.FrameCount}, holder {(holder() ? "there" : "gone")}");
        }
    }

    [Fact]
    public void Objects_moved_between_scenes_go_with_the_scene_they_are_in_when_it_unloads()
    {
        var w = WithBattleScene(out var holder);
        var menu = w.Object("menu");
        w.Engine.Scenes.LoadAdditive("MainScene");
        w.Frames(1);
        var battle = holder()!.Scene;

        // An effect made in the start scene, handed to the battle's holder with a child of its own.
        var effect = w.Object("effect");
        var spark = w.Object("spark", effect.Transform);
        effect.Transform.SetParent(holder()!.Transform);
        Assert.Same(battle, spark.Scene);
        Assert.DoesNotContain(effect, menu.Scene.RootObjects);

        // A battle object lifted to the top stays in the battle scene.
        var loose = w.Object("loose", holder()!.Transform);
        loose.Transform.SetParent(null);
        Assert.Contains(loose, battle.RootObjects);

        w.Engine.Scenes.Unload("MainScene");
        Assert.False(effect);
        Assert.False(spark);
        Assert.False(loose);
        Assert.True(menu);
        Assert.Equal(new[] { menu }, menu.Scene.RootObjects);   // no stale entries left behind
    }

    [Fact]
    public void Loading_a_loaded_scene_again_replaces_it_and_an_unknown_scene_is_refused()
    {
        var w = WithBattleScene(out var holder);
        w.Engine.Scenes.LoadAdditive("MainScene");
        w.Frames(1);
        // Kept before the second load, because holder() returns the replacement afterwards.
        var first = holder();
        w.Engine.Scenes.LoadAdditive("MainScene");
        w.Frames(1);
        Assert.False(first);
        Assert.True(holder());
        Assert.True(w.Engine.Scenes.IsLoaded("MainScene"));
        Assert.Throws<ArgumentException>(() => w.Engine.Scenes.LoadAdditive("NoSuchScene"));
    }
}
