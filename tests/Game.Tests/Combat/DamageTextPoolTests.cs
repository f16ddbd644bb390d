using AntidoteAlley.Game.Scenes;

namespace AntidoteAlley.Game.Tests.Combat;

/// <summary>The floating numbers' pool on the start scene, with a small pool where a test needs one.</summary>
public sealed class DamageTextPoolTests
{
    private readonly Engine _engine = new(new EngineOptions { ScreenWidth = 1920, ScreenHeight = 1080 });
    private readonly HeadlessHost _host;
    private readonly UIManager _ui;

    public DamageTextPoolTests()
    {
        _host = new HeadlessHost(_engine);
        _ui = StartScene.Build(_engine);
        _engine.DestroyImmediate(_engine.Find("Loaders")!);
    }

    /// <summary>A pool of its own with this many slots, filled.</summary>
    private DamageTextPool SmallPool(int size)
    {
        var pool = _engine.CreateObject("SmallPool").AddComponent<DamageTextPool>();
        pool.damageTextTemplate = _engine.Templates.Load(DamageTexts.TemplatePath);
        pool.size = size;
        _ui.damageTextPool = pool;
        pool.InitPool();
        _host.Run(size * 6 + 2);
        return pool;
    }

    private static WorldLabel Label(SceneObject obj) => obj.GetComponent<WorldLabel>()!;

    private SceneObject? Showing(DamageTextPool pool, string text)
    {
        foreach (var slot in pool.pool)
            if (slot is { isActive: true, Obj: { } o } && o.ActiveSelf && Label(o).Text == text) return o;
        return null;
    }

    [Fact]
    public void The_start_scene_fills_its_pool_one_slot_every_tenth_of_a_second()
    {
        var pool = _ui.damageTextPool!;
        _host.Run(1);
        int Filled() => pool.pool.Count(s => s is not null);
        Assert.Equal(1, Filled());
        _host.Run(30); // half a second more
        Assert.InRange(Filled(), 5, 7);
        _host.Run(DamageTexts.PoolSize * 6);
        Assert.Equal(DamageTexts.PoolSize, Filled());
        Assert.All(pool.pool, s => Assert.False(s!.Obj!.ActiveSelf));
    }

    [Theory]
    [InlineData("rounds up", 12.6, "13")]
    [InlineData("rounds down", 24.4, "24")]
    [InlineData("zero", 0.0, "0")]
    [InlineData("large", 1234.6, "1235")]
    public void A_number_shows_the_damage_rounded_in_its_colour_and_size(string label, double damage, string shown)
    {
        _ = label;
        var pool = SmallPool(3);
        _ui.SpawnDamgeText(new Vector3(1f, 2f, 0f), damage, "#ec2b5a", 5);
        var obj = Showing(pool, shown);
        Assert.NotNull(obj);
        Assert.Equal(5, Label(obj!).FontSize);
        Assert.Equal(new Color(0xec / 255f, 0x2b / 255f, 0x5a / 255f, 1f), Label(obj).Color);
    }

    [Fact]
    public void A_number_pops_rises_one_unit_and_goes_back_to_the_pool_at_scale_one()
    {
        var pool = SmallPool(3);
        _ui.SpawnDamgeText(new Vector3(0f, 0f, 0f), 24, "#FFFFFF", 6);
        var obj = Showing(pool, "24")!;
        float peak = 1f;
        for (int f = 0; f < 60 && obj.ActiveSelf; f++)
        {
            _host.RunFrame();
            peak = MathF.Max(peak, obj.Transform.LocalScale.X);
        }
        Assert.False(obj.ActiveSelf);
        // Combo 0: s = 0.6, three pop steps of 0.3.
        Assert.Equal(1.9f, peak, 3);
        Assert.Equal(new Vector3(1f, 1f, 1f), obj.Transform.LocalScale);
        // Three steps of 0.06 and 28 of 0.03.
        Assert.Equal(1.02f, obj.Transform.Position.Y, 3);
        Assert.All(pool.pool, s => Assert.False(s!.isActive));
    }

    [Fact]
    public void With_every_number_showing_the_oldest_is_taken_over_and_its_first_animation_no_longer_frees_it()
    {
        var pool = SmallPool(3);
        _ui.SpawnDamgeText(Vector3.Zero, 1, "#FFFFFF", 6);
        var oldest = Showing(pool, "1")!;
        _host.Run(6);
        _ui.SpawnDamgeText(Vector3.Zero, 2, "#FFFFFF", 6);
        _ui.SpawnDamgeText(Vector3.Zero, 3, "#FFFFFF", 6);
        _host.Run(6);
        _ui.SpawnDamgeText(new Vector3(5f, 0f, 0f), 4, "#FFFFFF", 6);

        var fourth = Showing(pool, "4");
        Assert.Same(oldest, fourth);
        Assert.Null(Showing(pool, "1"));
        // It pops from its own size (one step of 0.3 at combo 0), not from where the first left it.
        Assert.Equal(1.3f, fourth!.Transform.LocalScale.X, 3);

        // Its 41 steps take a frame each at 60 frames a second: the first number's routine would have
        // given the object back at frame 41; the taken-over number stays up until its own end.
        _host.Run(34);
        Assert.True(fourth.ActiveSelf);
        Assert.Equal("4", Label(fourth).Text);
        _host.Run(10);
        Assert.False(fourth.ActiveSelf);
    }

    [Fact]
    public void Without_slots_a_hit_shows_nothing_and_fails_nothing()
    {
        // Before the first slot exists, and with a pool of no slots at all.
        var pool = _engine.CreateObject("Unfilled").AddComponent<DamageTextPool>();
        pool.damageTextTemplate = _engine.Templates.Load(DamageTexts.TemplatePath);
        pool.size = 4;
        _ui.damageTextPool = pool;
        _ui.SpawnDamgeText(Vector3.Zero, 10, "#FFFFFF", 6);
        pool.size = 0;
        _ui.SpawnDamgeText(Vector3.Zero, 10, "#FFFFFF", 6);
        _host.Run(2);
        Assert.Empty(pool.pool);
        _ui.damageTextPool = null;
        _ui.SpawnDamgeText(Vector3.Zero, 10, "#FFFFFF", 6);
    }
}
