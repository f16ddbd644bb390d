/*
 * Checks how monsters look and are built once copied from their templates, in three xUnit classes
 * that each own a fresh battle world per test case. One copies each template by hand and inspects
 * its zones, health bar and animation. The other two rewrite level 1 and then start it, in that
 * order, let the spawner release the monsters, and read the hats, shields, tints and shadows off
 * the live figures.
 */
using AntidoteAlley.Game.Art.Rigs;

namespace AntidoteAlley.Game.Tests.Battle;

/// <summary>The five monster templates, as the spawner copies them.</summary>
public sealed class TemplateTests : IDisposable
{
    private readonly BattleWorld _world = new();

    public void Dispose() => _world.Dispose();

    [Theory]
    [InlineData(1, "Normal")]
    [InlineData(2, "Strong")]
    [InlineData(3, "Flight")]
    [InlineData(4, "Shell")]
    [InlineData(5, "Shield")]
    public void A_copy_has_its_zones_as_triggers_on_a_kinematic_body_and_its_health_bar_hidden_above_its_head(int type, string label)
    {
        _world.PlayLevel(1);
        var template = _world.Engine.Templates.Load("Zombie/200" + type);
        Assert.NotNull(template);
        // Copied straight from the template with no kind fitted to it, so the checks below see
        // what the template itself carries.
        var copy = _world.Engine.Instantiate(template!, new Vector3(3f, -2.7f, 0f), 0f);
        var zombie = copy.GetComponent<Zombie>()!;
        Assert.Equal(BodyType.Kinematic, copy.GetComponent<Rigidbody2D>()!.BodyType);

        var zones = new List<Collider2D>();
        copy.GetComponentsInChildren(zones);
        Assert.NotEmpty(zones);
        // The `or` patterns belong to the single `is` test, so the trigger and name checks apply
        // to all three tags, not just to "Head".
        Assert.All(zones, z => Assert.True(z.IsTrigger && z.Name == z.Tag && z.Tag is "Head" or "Body" or "Shield", $"{label}: zone {z.Name}"));
        Assert.Contains(zones, z => z.Tag == "Body");
        Assert.Equal(type == 5, zones.Exists(z => z.Tag == "Shield"));

        // A template without a "Head" zone is measured by its "Body" instead, which the check
        // above guarantees.
        var head = zones.Find(z => z.Tag == "Head") ?? zones.Find(z => z.Tag == "Body")!;
        Assert.False(zombie.hpBarObj!.ActiveSelf);
        // The bar may sit up to 0.2 units below the zone's top and still pass.
        Assert.True(zombie.hpBarObj.Transform.Position.Y > head.Bounds.YMax - 0.2f, $"{label}: the bar at {zombie.hpBarObj.Transform.Position.Y}, the head's top at {head.Bounds.YMax}");
        Assert.Equal(1f, zombie.health_Image!.FillAmount);
        Assert.Equal(type == 4, zombie.bulletPos is not null);
        Assert.Equal(type == 2, zombie.holePos is not null);
        Assert.Equal(type == 3 ? RigNames.Fly : RigNames.Walk, zombie.skeletonAnimation!.Playback.CurrentName(0));
    }
}

/// <summary>Released monsters wear their kind's look.</summary>
public sealed class MonsterDressTests : IDisposable
{
    private readonly BattleWorld _world = new();

    public void Dispose() => _world.Dispose();

    [Fact]
    public void Each_released_monster_wears_its_kinds_hat_or_shield_and_tint()
    {
        // Kinds that share a rig and differ by their looks: a hat, another hat, a shield, none.
        _world.RewriteLevel(1, [[2102, 2203, 2502, 2101]]);
        _world.PlayLevel(1);
        // All four kinds are in one group, so no monster has to die before the last is released.
        _world.RunUntil(() => _world.Spawner.spawnNum == 4, 20 * BattleWorld.FramesPerSecond, "four releases");
        _world.RunFrames(2);
        // Keyed by kind ID, which throws on a duplicate, so the rewritten level must list each
        // kind once.
        var looks = _world.Monsters().ToDictionary(z => z.id, z => z.skeletonAnimation!.Skeleton);
        Assert.Equal("hat_sludge", looks[2102].FindSlot("hat")!.Attachment?.Name);
        Assert.Equal("hat_iron", looks[2203].FindSlot("hat")!.Attachment?.Name);
        Assert.Equal("shield_door", looks[2502].FindSlot("shield")!.Attachment?.Name);
        // The plain kind still has the hat slot; only its attachment is empty.
        Assert.Null(looks[2101].FindSlot("hat")!.Attachment);
        Assert.Equal(new Color(0.86f, 1f, 0.82f), looks[2102].Color);
        Assert.Equal(Color.White, looks[2101].Color);
    }
}

/// <summary>Shadows stay on the street under their figures.</summary>
public sealed class ShadowTests : IDisposable
{
    private readonly BattleWorld _world = new();

    public void Dispose() => _world.Dispose();

    [Fact]
    public void A_flyers_shadow_stays_on_the_street_smaller_while_it_flies_and_a_walkers_sits_at_its_feet()
    {
        _world.RewriteLevel(1, [[2301, 2101]]);
        _world.PlayLevel(1);
        _world.RunUntil(() => _world.Spawner.spawnNum == 2, 10 * BattleWorld.FramesPerSecond, "both releases");
        _world.RunFrames(2);
        var flyer = _world.Monsters().First(z => z.type == 3);
        var walker = _world.Monsters().First(z => z.type == 1);
        var flyerShadow = flyer.Transform.Find("Shadow")!;
        var walkerShadow = walker.Transform.Find("Shadow")!;

        // With the street at -2.7, the flyer must be above 0.8.
        Assert.True(flyer.Transform.Position.Y > -2.7f + 3.5f);
        // Compares world positions: the shadow is the flyer's child, yet it must keep street
        // height while sharing the flyer's X.
        Assert.Equal(new Vector2(flyer.Transform.Position.X, -2.7f), new Vector2(flyerShadow.Position.X, flyerShadow.Position.Y));
        Assert.Equal(new Vector2(walker.Transform.Position.X, walker.Transform.Position.Y), new Vector2(walkerShadow.Position.X, walkerShadow.Position.Y));
        Assert.True(flyerShadow.LocalScale.X < walkerShadow.LocalScale.X, "the flyer's shadow is as big as a walker's");
        // Lower alpha means the flyer's shadow is fainter as well as smaller.
        Assert.True(flyerShadow.SceneObject.GetComponent<SpriteRenderer>()!.Color.A < walkerShadow.SceneObject.GetComponent<SpriteRenderer>()!.Color.A);
    }
}
