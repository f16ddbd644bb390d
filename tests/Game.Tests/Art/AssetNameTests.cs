/*
 * Checks that sprite names asked for by code and by the shipped JSON tables exist in a baked
 * engine. The tests share one static engine and only read from it, so the bake is done once and
 * their order does not matter. Names come from constants, from SpriteNames arrays and from table
 * rows through the naming helpers, and each is looked up in Baked.Sprites. Where presence is not
 * enough, the pixel helpers at the bottom read the sprite's rectangle in its texture to compare
 * seams, button looks and serum colour.
 */
using AntidoteAlley.Game.Art;
using AntidoteAlley.Game.Art.Effects;
using AntidoteAlley.Game.Art.Parts;
using AntidoteAlley.Game.Art.Weapons;
using AntidoteAlley.Game.Art.World;
using AntidoteAlley.Game.Tables.Json;

namespace AntidoteAlley.Game.Tests.Art;

/// <summary>Every sprite name the game's screens and shipped tables ask for is found after one bake.</summary>
[Collection(nameof(AssetNameTests))]
public class AssetNameTests
{
    /// <summary>
    /// Loaded once for the class. A failure here or in Props surfaces as a
    /// TypeInitializationException in the tests that touch these statics, not as a failed
    /// assertion.
    /// </summary>
    private static readonly Engine Baked = BakedAssets.NewEngine();

    /// <summary>
    /// Read from the StreamingAssets folder beside the test binaries, so the JSON has to be copied
    /// to the output directory.
    /// </summary>
    private static readonly Prop_class Props = TableJson.Parse("/Prop.json",
        File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "StreamingAssets", "Prop.json")), GameTablesJsonContext.Default.Prop_class);

    // The controller indexes these arrays by its sprite types, so the order is part of the contract.
    public static TheoryData<string, string[], string[]> SpriteArrays => new()
    {
        { "shopSprite", SpriteNames.ShopSprites, ["ui/plus", "ui/equipped", "ui/coin", "ui/coin_grey", "ui/board", "ui/board_grey"] },
        { "levelSprites", SpriteNames.LevelSprites, ["ui/slot_backing", "ui/slot_backing_2", "ui/ring_green", "ui/ring"] },
        { "number", SpriteNames.Number, [.. Enumerable.Range(0, 10).Select(d => $"ui/day_digit_{d}")] },
        { "lvNumber", SpriteNames.LvNumber, [.. Enumerable.Range(0, 10).Select(d => $"ui/lv_digit_{d}")] },
        { "DayGiftBtnSprites", SpriteNames.DayGiftBtnSprites, ["ui/gift_button", "ui/gift_button_off"] },
        { "UpgradeBtnRes", SpriteNames.UpgradeBtnRes, ["ui/button_green", "ui/button_grey"] },
        { "SelectBtnRes", SpriteNames.SelectBtnRes, ["ui/tab_selected", "ui/tab"] },
        { "sceneBGPlanA", SpriteNames.SceneBGPlanA, ["world/bg_far_a", "world/bg_mid_a"] },
        { "sceneBGPlanB", SpriteNames.SceneBGPlanB, ["world/bg_far_b", "world/bg_mid_b"] },
    };

    [Theory]
    [MemberData(nameof(SpriteArrays))]
    public void Controller_sprite_arrays_hold_their_sprites_in_index_order_and_all_are_baked(string array, string[] names, string[] expected)
    {
        // Sequence equality checks length and position as well as names, so swapping two entries
        // fails even though both sprites are baked.
        Assert.Equal(expected, names);
        Assert.All(names, n => Assert.True(Baked.Sprites.Contains(n), $"{array}: '{n}' was not baked"));
    }

    [Fact]
    public void Every_weapon_of_the_shipped_table_has_its_icon_silhouette_held_look_and_flight()
    {
        // Pins the table size, because the loop below would pass without checking anything on an
        // empty table. Adding or removing a weapon means changing this number.
        Assert.Equal(21, Props.Prop.Count);
        var missing = new List<string>();
        foreach (var p in Props.Prop)
        {
            // Has to come before the slice below, which drops five characters whatever they are:
            // "Icon_Needle01" gives the key "Needle01".
            Assert.StartsWith("Icon_", p.Icon);
            string key = p.Icon["Icon_".Length..];
            // The icon and held names come partly from the row and partly from the key; the flight
            // frames are built from the key alone, numbered from 0 to FlightFrames - 1.
            var names = new List<string> { p.Icon, p.Icon + "_2", p.HandheldIcon, WeaponCatalog.HeldName(key) };
            for (int f = 0; f < WeaponCatalog.FlightFrames; f++) names.Add(WeaponCatalog.FlightFrameName(key, f));
            // Misses are gathered instead of asserted one at a time, so a single run lists all the
            // absent sprites with their weapon.
            foreach (var n in names) if (!Baked.Sprites.Contains(n)) missing.Add($"{p.ID} {p.Name}: {n}");
        }
        Assert.Empty(missing);
    }

    [Fact]
    public void The_street_the_loading_screen_the_scenery_and_the_effects_are_there()
    {
        string[] names =
        [
            WorldSheet.Near, WorldSheet.Fog, WorldSheet.FogHeavy, WorldSheet.Ground, WorldSheet.Wall,
            "ui/logo", "ui/loading_backdrop", "ui/loading_groove", "ui/loading_fill", "ui/loading_marker",
        ];
        for (int f = 0; f < WorldSheet.FireFrames; f++) names = [.. names, WorldSheet.Fire(f)];
        names = [.. names, EffectSheet.Shell, EffectSheet.Hole, EffectSheet.AimDot, EffectSheet.Shadow, EffectSheet.HealthBack, EffectSheet.HealthFill];
        // Pairs each effect's frame count with the function that names a frame, so raising a count
        // in EffectSheet makes this test ask for the extra frames too.
        foreach (var (count, name) in new (int, Func<int, string>)[]
                 { (EffectSheet.HitFrames, EffectSheet.Hit), (EffectSheet.HeadShotFrames, EffectSheet.HeadShot), (EffectSheet.LandFrames, EffectSheet.Land),
                   (EffectSheet.ExplosionFrames, EffectSheet.Explosion), (EffectSheet.VortexFrames, EffectSheet.Vortex) })
            for (int f = 0; f < count; f++) names = [.. names, name(f)];
        Assert.All(names, n => Assert.True(Baked.Sprites.Contains(n), $"'{n}' was not baked"));
        // Background tiles repeat side by side, each layer's as wide as the retreat recycles it by
        // (28.28 far and middle, 19.85 near): their left and right columns match.
        foreach (var (tile, width) in new[] { (WorldSheet.FarA, 28.28f), (WorldSheet.MidA, 28.28f), (WorldSheet.FarB, 28.28f), (WorldSheet.MidB, 28.28f), (WorldSheet.Near, 19.85f), (WorldSheet.Fog, WorldSheet.FogWidth) })
        {
            var s = Baked.Sprites.Load(tile)!;
            // The last argument is a tolerance in world units: a 28.28 tile may measure from 28.23
            // to 28.33.
            Assert.Equal(width, s.Size.X, 0.05f);
            // The limit is on the 0 to 255 channel scale, so an average step of 12 or more between
            // the two edge columns counts as a visible seam.
            Assert.True(SeamError(s) < 12, $"{tile} shows a seam ({SeamError(s):F1})");
        }
    }

    // Mean difference per channel between the first and the last pixel column.
    private static double SeamError(Sprite s)
    {
        // Pixels are four bytes each, row by row across the whole texture, so a sprite's row
        // starts at its rectangle's offset, not at zero.
        var px = s.Texture.Pixels!;
        long sum = 0;
        for (int y = 0; y < s.Rect.H; y++)
        {
            // a is the byte offset of the row's first pixel and b of its last. With a texture 100
            // wide and a rectangle at X 2, Y 0, 10 wide, row 1 gives a = (100 + 2) * 4 = 408 and b
            // = 408 + 36 = 444.
            int a = ((s.Rect.Y + y) * s.Texture.Width + s.Rect.X) * 4, b = a + (s.Rect.W - 1) * 4;
            // Alpha is compared along with the colours, so an edge that fades out on one side only
            // is also a seam.
            for (int k = 0; k < 4; k++) sum += Math.Abs(px[a + k] - px[b + k]);
        }
        // Divides by rows times four channels. The cast keeps the fraction, which integer division
        // would drop.
        return sum / (double)(s.Rect.H * 4);
    }

    [Fact]
    public void Every_monster_kind_of_the_shipped_table_finds_its_hat_and_shield_on_its_own_figure()
    {
        var monsters = TableJson.Parse("/Monster.json",
            File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "StreamingAssets", "Monster.json")), GameTablesJsonContext.Default.Monster_class);
        var missing = new List<string>();
        // Counts worn parts, not monsters: a kind with both a hat and a shield adds two.
        int dressed = 0;
        foreach (var m in monsters.Monster)
        {
            var look = MonsterLooks.For(m.ID);
            foreach (var part in new[] { look.Hat, look.Shield })
            {
                // A look may leave out either part; null means there is nothing to find.
                if (part is null) continue;
                dressed++;
                // The part is looked up under the figure named by the row's Monster field, so two
                // kinds on different figures need the same hat baked for each.
                if (!Baked.Sprites.Contains(PartSheet.Name(m.Monster, part))) missing.Add($"{m.ID} {m.Name}: {PartSheet.Name(m.Monster, part)}");
            }
            // A hat also needs a "crown" anchor on that figure's head. A baked hat without one is
            // reported as missing too.
            if (look.Hat is not null && !RigAnchors.TryGet(PartSheet.Name(m.Monster, "head"), "crown", out _))
                missing.Add($"{m.ID} {m.Name}: no crown on {m.Monster}'s head");
        }
        Assert.Empty(missing);
        // Keeps the loop honest: if the looks all came back without parts, nothing would be
        // missing and the test would pass.
        Assert.True(dressed >= 10, "most kinds should be told apart");
        // An ID without a look of its own must still get one, with a white tint.
        Assert.Equal(Color.White, MonsterLooks.For(424242).Tint);
    }

    [Fact]
    public void Injectors_empty_on_their_last_flight_frame()
    {
        // The flight's last frame is what sticks in a monster: less serum in view than the first.
        var first = Baked.Sprites.Load(WeaponCatalog.FlightFrameName("Needle01", 0))!;
        var last = Baked.Sprites.Load(WeaponCatalog.FlightFrameName("Needle01", WeaponCatalog.FlightFrames - 1))!;
        // The last frame must show under a quarter of the first's green: with 400 pixels at first,
        // 99 pass and 100 fail. It also fails if the first frame has no green at all, since 0 < 0
        // is false.
        Assert.True(CountGreen(last) * 4 < CountGreen(first), "the emptied syringe still shows its serum");
    }

    [Fact]
    public void Buttons_have_their_pressed_looks_and_panels_their_slices()
    {
        foreach (var b in new[] { "ui/button_green", "ui/button_orange", "ui/button_blue", "ui/button_red", "ui/button_grey", "ui/arrow_left", "ui/arrow_right", "ui/day_button" })
        {
            Assert.True(Baked.Sprites.Contains(SpriteNames.Pressed(b)), b);
            // Compares the array contents, so a pressed sprite that is only a copy of the normal
            // one fails.
            Assert.NotEqual(Pixels(Baked.Sprites.Load(b)!), Pixels(Baked.Sprites.Load(SpriteNames.Pressed(b))!));
        }
        foreach (var p in new[] { "ui/panel", "ui/board", "ui/board_grey", "ui/button_green", "ui/bar_track", "ui/bar_fill", "ui/calendar_page", "ui/ribbon_win" })
        {
            var s = Baked.Sprites.Load(p)!;
            Assert.False(s.Border.IsZero, p);
            // The comparison is strict so that a stretchable middle remains: a 40 pixel wide
            // sprite with borders of 20 and 20 fails.
            Assert.True(s.Border.Left + s.Border.Right < s.Rect.W && s.Border.Top + s.Border.Bottom < s.Rect.H, $"{p}: slices overlap");
        }
    }

    /// <summary>
    /// Counts nearly opaque pixels with strong green, limited red and low blue. (150, 230, 80, 255)
    /// counts; white does not, because its red and blue are too high.
    /// </summary>
    private static int CountGreen(Sprite s)
    {
        int n = 0;
        var px = s.Texture.Pixels!;
        for (int y = 0; y < s.Rect.H; y++)
            for (int x = 0; x < s.Rect.W; x++)
            {
                int i = ((s.Rect.Y + y) * s.Texture.Width + s.Rect.X + x) * 4;
                if (px[i + 3] > 200 && px[i + 1] > 200 && px[i] < 200 && px[i + 2] < 120) n++;
            }
        return n;
    }

    /// <summary>
    /// Copies the sprite out row by row, because its rows are not adjacent in a wider texture. The
    /// result is tightly packed, so two sprites compare equal wherever they lie in their atlases.
    /// </summary>
    private static byte[] Pixels(Sprite s)
    {
        var copy = new byte[s.Rect.W * s.Rect.H * 4];
        for (int y = 0; y < s.Rect.H; y++)
            Array.Copy(s.Texture.Pixels!, ((s.Rect.Y + y) * s.Texture.Width + s.Rect.X) * 4, copy, y * s.Rect.W * 4, s.Rect.W * 4);
        return copy;
    }
}
