/*
 * Checks baked art and sound for faults that a lookup by name would miss: blank or look-alike
 * pictures, misplaced points, ill-timed events and duplicate sounds. The fixture bakes an engine
 * and its rigs once, and xUnit hands that one fixture to the test class for each case, so the
 * tests only read from it. Picture tests load sprites by name and pass them to Look, which
 * averages the visible pixels or compares two sprites pixel by pixel. Rig tests pose a skeleton or
 * read an animation's events and duration. The sound tests have a fixture of their own and compare
 * clips in pairs.
 */
using System.Numerics;
using AntidoteAlley.Game.Art;
using AntidoteAlley.Game.Art.Baking;
using AntidoteAlley.Game.Art.Effects;
using AntidoteAlley.Game.Art.Rigs;
using AntidoteAlley.Game.Art.Sound;
using AntidoteAlley.Game.Art.Weapons;
using AntidoteAlley.Game.Art.World;
using AntidoteAlley.Game.Scenes.Gallery;

namespace AntidoteAlley.Game.Tests.Art;

/// <summary>Everything baked once, as start-up bakes it: the art's sheets, the rigs' sheets, the rigs.</summary>
public sealed class AssetAuditFixture
{
    public AssetAuditFixture()
    {
        // The engine has to exist first, because the rigs are baked from it.
        Engine = BakedAssets.NewEngine();
        Rigs = BakedAssets.Rigs(Engine);
    }

    public Engine Engine { get; }
    public GameRigs Rigs { get; }
}

/// <summary>
/// The screens, widgets and battle objects, each with the pictures, points, events and timings the
/// game's behaviour asks of the art, checked for more than a name: drawn, told apart, in step.
/// </summary>
[Collection(nameof(AssetAuditTests))]
public sealed class AssetAuditTests(AssetAuditFixture fixture) : IClassFixture<AssetAuditFixture>
{
    /// <summary>
    /// xUnit builds a new test class instance for each case, so these go through the shared fixture
    /// instead of baking again.
    /// </summary>
    private SpriteLibrary Sprites => fixture.Engine.Sprites;
    private GameRigs Rigs => fixture.Rigs;

    // What asks for a picture, and the picture it gets.
    public static TheoryData<string, string> Pictures()
    {
        var data = new TheoryData<string, string>
        {
            { "UILoading.kuloutou (rides the bar)", "ui/loading_marker" },
            { "UILoading.filledBar", "ui/loading_fill" },
            { "UILoading groove", "ui/loading_groove" },
            { "UILoading backdrop", "ui/loading_backdrop" },
            { "UIMain logo", "ui/logo" },
            { "UIManager.uITips", "ui/tip_board" },
            { "UIFadeMask", "ui/fade" },
            { "UILoadingPage.loadingPage_FillImage", "ui/bar_fill" },
            { "UILevel.level_LevelStatsBar_FillImage", "ui/bar_fill" },
            { "UILevel kill bar track", "ui/bar_track" },
            { "UILevel kill bar skull", "ui/skull" },
            { "UILevel.level_timerObj", "ui/clock" },
            { "UILevel.level_CoinBarGB", "ui/coin" },
            { "UILevel pause button", "ui/icon_pause" },
            { "UILevel.level_PausePageGB continue", "ui/icon_play" },
            { "UILevel.level_PausePageGB home", "ui/icon_home" },
            { "UILevel.level_PausePageGB restart", "ui/icon_retry" },
            { "UILevel.level_PausePageGB backdrop", "ui/dim" },
            { "UILevel.level_settlement_promptBox_victoryObj", "ui/ribbon_win" },
            { "UILevel.level_settlement_promptBox_failObj", "ui/ribbon_lose" },
            { "UILevelVectory.kuang01 / kuang02", "ui/card" },
            { "UILevelVectory.ItemIcon02 (letter card)", "ui/letter" },
            { "UILevelVectory.RewardBtn", "ui/button_green" },
            { "UILevelVectory.ADRewardBtn", "ui/button_orange" },
            { "advert buttons' video mark", "ui/video" },
            { "victory light", "ui/light_rays" },
            { "UIManager.uIGuidePause backdrop", "ui/dim" },
            { "Player.yindao / houtui, UILevel.qiehuanwuqi guide hand", "ui/guide_hand" },
            { "UIMainWeapons.WeaponIcon[0] (injector tab)", "ui/tab_icon_needle" },
            { "UIMainWeapons.WeaponIcon[1] (rocket tab)", "ui/tab_icon_rocket" },
            { "UIMainWeapons.WeaponIcon[2] (bomb tab)", "ui/tab_icon_bomb" },
            { "UIADMsgBox offline coins", "ui/coin_pile" },
            { "UIMain.soundBtn", "ui/icon_sound_on" },
            { "UIMain.soundOffBtn", "ui/icon_sound_off" },
            { "UIMain.musicBtn", "ui/icon_music_on" },
            { "UIMain.musicOffBtn", "ui/icon_music_off" },
            { "UIMain.LetterBtn", "ui/letter" },
            { "UIMain.LetterIsNewOBJ / LetterItem.LetterIsNewFlag", "ui/badge_new" },
            { "UIMain.GPTipsBox stars", "ui/rate_star" },
            { "UIMain.GPTipsBox unlit stars", "ui/rate_star_empty" },
            { "UIMainWeapons.WeaponUpgradeArrows", "ui/arrow_up" },
            { "UIMainWeapons.SelectWeaponLockObj / NextWeaponLockObj", "ui/lock" },
            { "ShopItem.lockImage", "ui/lock_overlay" },
            { "UILevelPage page background", "ui/calendar_page" },
            { "UILevelPage.pageUp", "ui/arrow_left" },
            { "UILevelPage.pageDown", "ui/arrow_right" },
            { "UILevelWidget button", "ui/day_button" },
            { "UILevelWidget.SelectObj (next to play)", "ui/day_button_today" },
            { "UILevelWidget locked", "ui/day_button_locked" },
            { "UILetter content pane", "ui/panel_paper" },
            { "LetterItem opened", "ui/letter_open" },
            { "UIADMsgBox panel", "ui/panel" },
            { "UIADMsgBox.IMG (watch ready)", "ui/video" },
            { "UIADMsgBox.CDTime", "ui/clock" },
            { "UIADMsgBox.nextIcon / ThridIcon / FourthIcon", "ui/coin" },
            { "UIADMsgBox.nextReceived / ThridReceived / FourthReceived", "ui/received" },
            { "UIADMsgBox gift", "ui/gift" },
            { "EquippedWeapon remove mark", "ui/close" },
            { "ADManager.uiADLoading (\"ADLoading\", busy while an advert is asked for)", "ui/busy" },
            { "ADManager.uiADLoading backdrop", "ui/dim" },
            { "Zombie.hpBarObj", EffectSheet.HealthBack },
            { "Zombie.health_Image", EffectSheet.HealthFill },
            { "Zombie.bullet (Shell)", EffectSheet.Shell },
            { "Zombie.holeTemplate (Hole)", EffectSheet.Hole },
            { "ParabolaRay.sphere", EffectSheet.AimDot },
            { "Player.wall", WorldSheet.Wall },
            { "ground collider", WorldSheet.Ground },
            { "Player.background 6-8 (near layer)", WorldSheet.Near },
            { "Player.FogNormal / UILoadingPage.FogNormal", WorldSheet.Fog },
            { "Player.FogLarge / UILoadingPage.FogLarge", WorldSheet.FogHeavy },
        };
        for (int f = 0; f < WorldSheet.FireFrames; f++) data.Add("Player.Huohai / UILoadingPage.Huohai", WorldSheet.Fire(f));
        // Both ends are included, which gives six rows, for 3 to 8. A new badge number needs this
        // bound raised, and the badge list in DigitSets extended by hand.
        for (int times = 3; times <= 8; times++) data.Add("UIMainWeapons.SelectWeaponThroughObj / NextWeaponThroughObj", SpriteNames.Badge(times));
        // Each array entry becomes its own row labelled with its index, such as
        // "UIManager.number[0]", so a failure names the exact slot. The rows follow the arrays'
        // lengths, so an added name is tested without a change here.
        foreach (var (array, names) in new[]
                 {
                     ("UIManager.shopSprite", SpriteNames.ShopSprites), ("UIManager.levelSprites", SpriteNames.LevelSprites),
                     ("UIManager.number", SpriteNames.Number), ("UIManager.lvNumber", SpriteNames.LvNumber),
                     ("UIManager.sceneBGPlanA", SpriteNames.SceneBGPlanA), ("UIManager.sceneBGPlanB", SpriteNames.SceneBGPlanB),
                     ("UIADMsgBox.DayGiftBtnSprites", SpriteNames.DayGiftBtnSprites), ("UIMainWeapons.UpgradeBtnRes", SpriteNames.UpgradeBtnRes),
                     ("UIMainWeapons.SelectBtnRes", SpriteNames.SelectBtnRes),
                 })
            for (int i = 0; i < names.Length; i++) data.Add($"{array}[{i}]", names[i]);
        return data;
    }

    [Theory]
    [MemberData(nameof(Pictures))]
    public void Every_picture_a_screen_asks_for_is_baked_and_drawn(string askedBy, string sprite)
    {
        // Asked before loading, so that a missing picture fails with the name of whatever asks for
        // it.
        Assert.True(Sprites.Contains(sprite), $"{askedBy}: '{sprite}' was not baked");
        var look = Look.Of(Sprites.Load(sprite)!);
        // Coverage is the share of the sprite's rectangle that is visibly drawn. A 100 by 100
        // picture needs more than 1000 such pixels, so thin or faint art added to the list can
        // fail here although it was baked.
        Assert.True(look.Coverage > 0.1, $"{askedBy}: '{sprite}' is nearly empty ({look.Coverage:P1} drawn)");
    }

    // A thing in its live look and in its off look (not affordable, not collected, switched off, locked).
    [Theory]
    [InlineData("shop coin", "ui/coin", "ui/coin_grey")]
    [InlineData("shop board", "ui/board", "ui/board_grey")]
    [InlineData("upgrade button", "ui/button_green", "ui/button_grey")]
    [InlineData("daily gift", "ui/gift_button", "ui/gift_button_off")]
    [InlineData("sound switch", "ui/icon_sound_on", "ui/icon_sound_off")]
    [InlineData("music switch", "ui/icon_music_on", "ui/icon_music_off")]
    [InlineData("HUD slot ring", "ui/ring_green", "ui/ring")]
    [InlineData("level day", "ui/day_button", "ui/day_button_locked")]
    public void Off_looks_are_greyed_versions_of_their_live_look(string what, string live, string off)
    {
        var on = Look.Of(Sprites.Load(live)!);
        var grey = Look.Of(Sprites.Load(off)!);
        // An absolute limit on colour, whatever the live look is like. An average pixel of (120,
        // 120, 120) scores 0, while (200, 160, 160) scores 40 / 255 = 0.157 and is already too
        // colourful.
        Assert.True(grey.Saturation < 0.15, $"{what}: '{off}' is not grey (saturation {grey.Saturation:F2})");
        // One clear difference is enough: a fifth less colour or a fifth less brightness. The
        // brightness side matters when the live look has little colour itself. With a live
        // brightness of 0.50, an off look below 0.40 passes even if both are equally grey.
        Assert.True(grey.Saturation < on.Saturation * 0.8 || grey.Luminance < on.Luminance * 0.8,
            $"{what}: '{off}' reads like '{live}' (saturation {grey.Saturation:F2} against {on.Saturation:F2}, brightness {grey.Luminance:F2} against {on.Luminance:F2})");
    }

    [Fact]
    public void Locked_weapon_icons_are_dark_silhouettes_of_the_same_weapon()
    {
        foreach (var look in WeaponCatalog.All)
        {
            var icon = Sprites.Load(WeaponCatalog.IconName(look.Key))!;
            var locked = Sprites.Load(WeaponCatalog.LockedIconName(look.Key))!;
            var shade = Look.Of(locked);
            // Both limits are needed: low brightness alone would let a deep colour through, and
            // low saturation alone would let a pale grey through.
            Assert.True(shade.Luminance < 0.2 && shade.Saturation < 0.2, $"{look.Key}: the locked icon shows colour (brightness {shade.Luminance:F2})");
            // The ratio guards the other side: a silhouette at 0.15 needs an icon brighter than
            // 0.27, so a weapon drawn very dark fails even when its locked icon is right.
            Assert.True(Look.Of(icon).Luminance > shade.Luminance * 1.8, $"{look.Key}: the icon is as dark as its silhouette");
            // The same outline: a shopper must recognise what will unlock.
            double overlap = Look.MaskOverlap(icon, locked);
            // The share is counted over the icon's solid pixels only, so a silhouette with a
            // slightly thicker outline still passes, while one that misses a quarter of the weapon
            // fails.
            Assert.True(overlap > 0.75, $"{look.Key}: the silhouette covers {overlap:P0} of the icon's shape");
        }
    }

    [Fact]
    public void Every_weapon_is_drawn_as_the_kind_its_icon_name_says()
    {
        // Hit resolution and aiming tell weapons apart by their names; the look must agree.
        foreach (var look in WeaponCatalog.All)
        {
            // Kinds other than the three named here fall to "Ball", so a new kind needs its own
            // arm or its keys will be expected to start with "Ball".
            string word = look.Kind switch
            {
                WeaponCatalog.Kind.Needle => "Needle", WeaponCatalog.Kind.Rocket => "Rocket",
                WeaponCatalog.Kind.Bomb => "Bomb", _ => "Ball",
            };
            Assert.StartsWith(word, look.Key);
        }
        // And the medic holds each weapon under its icon key, and each kind under its name fragment, in its own held look.
        var slot = Rigs.Hero.FindSlot(RigNames.WeaponSlot)!;
        // One attachment per catalogue key, each showing the held sprite that belongs to that same
        // key.
        foreach (var look in WeaponCatalog.All)
            Assert.Equal(WeaponCatalog.HeldName(look.Key), slot.FindAttachment(look.Key)!.Sprite.Name);
        // The kind fragments the game's weapon code asks the slot for, written out rather than read from the rig.
        (string Fragment, WeaponCatalog.Kind Kind)[] kinds =
            [("Needle", WeaponCatalog.Kind.Needle), ("Rocket", WeaponCatalog.Kind.Rocket), ("Boom", WeaponCatalog.Kind.Bomb), ("Ball", WeaponCatalog.Kind.Ball)];
        // Bombs go by two spellings: their catalogue keys start with "Bomb", but the slot is asked
        // for "Boom". The two cannot be swapped.
        foreach (var (fragment, kind) in kinds)
        {
            string held = slot.FindAttachment(fragment)!.Sprite.Name;
            // A fragment names a kind and not one weapon, so the held look of any weapon of that
            // kind is accepted.
            Assert.Contains(WeaponCatalog.All, l => l.Kind == kind && WeaponCatalog.HeldName(l.Key) == held);
        }
    }

    public static TheoryData<string, string[]> DigitSets => new()
    {
        { "UIManager.number", SpriteNames.Number },
        { "UIManager.lvNumber", SpriteNames.LvNumber },
        { "rocket through badges", [SpriteNames.Badge(3), SpriteNames.Badge(4), SpriteNames.Badge(5), SpriteNames.Badge(6), SpriteNames.Badge(7), SpriteNames.Badge(8)] },
    };

    [Theory]
    [MemberData(nameof(DigitSets))]
    public void Each_number_sprite_shows_its_own_number(string set, string[] names)
    {
        // The pixels are copied out once per name, so the pairwise loop below compares ready
        // arrays instead of reading the sheets again for each pair.
        var pixels = new List<byte[]>();
        foreach (var n in names) pixels.Add(Look.Pixels(Sprites.Load(n)!));
        // Starting j after i compares each pair once and never a sprite with itself; ten digits
        // make 45 pairs. Sprites of different sizes give arrays of different lengths, which count
        // as different.
        for (int i = 0; i < pixels.Count; i++)
            for (int j = i + 1; j < pixels.Count; j++)
                Assert.False(pixels[i].AsSpan().SequenceEqual(pixels[j]), $"{set}: '{names[i]}' and '{names[j]}' look the same");
    }

    [Fact]
    public void The_combo_counter_shows_a_different_digit_per_attachment_and_nothing_for_the_blank()
    {
        var combo = Rigs["combo"];
        foreach (var slotName in new[] { "3", "2", "1" })
        {
            var slot = combo.FindSlot(slotName)!;
            // Made afresh for each slot, so the three slots may share the same ten digit sprites,
            // but within one slot no sprite may serve two digits.
            var seen = new HashSet<string>();
            for (int d = 0; d <= 9; d++)
            {
                var sprite = slot.FindAttachment(d.ToString())!.Sprite;
                Assert.True(seen.Add(sprite.Name), $"slot '{slotName}': digit {d} reuses '{sprite.Name}'");
                Assert.True(Look.Of(sprite).Coverage > 0.2, $"slot '{slotName}': digit {d} is not drawn");
            }
            // "14" stands where no digit is shown: it must not show one.
            Assert.Equal(0, Look.Of(slot.FindAttachment("14")!.Sprite).Coverage);
        }
    }

    // Fixed points the battle hangs things on, checked against the figure as it stands idle (rig units from the soles).
    public static TheoryData<string, string, string> Points => new()
    {
        { "hero", RigNames.AimCentre, "inside the chest" },
        { "hero", RigNames.ReferencePoint, "ahead" },
        { "hero", RigNames.HoleTarget, "at the feet" },
        { "hero", RigNames.ThrowPoint, "ahead" },
        { "zombie_strong", RigNames.HoleBone, "at the feet" },
        { "zombie_shell", RigNames.BulletBone, "ahead, high" },
    };

    [Theory]
    [MemberData(nameof(Points))]
    public void The_points_the_battle_uses_are_on_the_figures_where_they_belong(string rig, string bone, string where)
    {
        var data = Rigs[rig];
        // Checked before any posing, so a renamed bone is reported by rig and name.
        Assert.True(data.FindBone(bone) is not null, $"{rig} has no point '{bone}'");
        var idle = data.FindAnimation(rig == "hero" ? RigNames.Idle : RigNames.Stand)!;
        // The box and the point both come from the same standing animation, so they can be
        // compared directly.
        var box = RigBounds.Of(data, idle);
        var skeleton = new Skeleton(data);
        // The order matters: the animation sets the pose at its first instant, the update works
        // out where the bones end up, and only then is the point's position read.
        idle.Apply(skeleton, 0f);
        skeleton.UpdateWorldTransform();
        Vector2 p = skeleton.FindBone(bone)!.SkeletonPosition;
        // The medic faces right, monsters face left: "ahead" is past the middle of the figure that way.
        float forward = (rig == "hero" ? 1 : -1) * (p.X - (box.X + box.W * 0.5f));
        // Height is a fraction of the figure, while forward stays in rig units. In a box from y =
        // 0 with height 2, a point at y = 1.2 gives 0.6, which is within the chest's 0.4 to 0.8.
        float up = (p.Y - box.Y) / box.H;
        // "At the feet" allows a point up to 0.2 units behind the middle, since it need not lead
        // the figure. A phrase without an arm throws, so a misspelt row in Points cannot pass
        // unnoticed.
        bool ok = where switch
        {
            "inside the chest" => p.X > box.X && p.X < box.X + box.W && up is > 0.4f and < 0.8f,
            "ahead" => forward > 0.1f && up is > 0.1f and < 1f,
            "at the feet" => forward > -0.2f && up < 0.25f,
            "ahead, high" => forward > 0.1f && up > 0.5f,
            _ => throw new ArgumentException(where),
        };
        Assert.True(ok, $"{rig}/{bone} at ({p.X:F2}, {p.Y:F2}) is not {where} of a figure at {box}");
    }

    [Fact]
    public void The_medics_collider_covers_the_standing_figure()
    {
        // Presses must land on it to aim; shells and holes must meet it.
        var zone = HeroRig.Body;
        Assert.Equal("Player", zone.Tag);
        var box = RigBounds.Of(Rigs.Hero, Rigs.Hero.FindAnimation(RigNames.Idle));
        // The zone is given as a centre and a full size, so half the size on either side yields
        // its edges.
        float left = zone.Centre.X - zone.Size.X / 2, right = zone.Centre.X + zone.Size.X / 2;
        float bottom = zone.Centre.Y - zone.Size.Y / 2, top = zone.Centre.Y + zone.Size.Y / 2;
        // For a figure from 0 to 2 high, the collider must start at 0.05 or lower and reach at
        // least 1.8; a tenth of the height at the top may stick out.
        Assert.True(bottom <= box.Y + 0.05f && top >= box.Y + box.H * 0.9f, $"collider {bottom:F2}..{top:F2} against a figure {box.Y:F2}..{box.Y + box.H:F2} high");
        // The width is bounded both ways: at most 0.1 beyond the figure on each side, and at least
        // half as wide as it. A figure from -0.5 to 0.5 allows a collider within -0.6 to 0.6 that
        // is 0.5 wide or more.
        Assert.True(left >= box.X - 0.1f && right <= box.X + box.W + 0.1f && right - left >= box.W * 0.5f, $"collider {left:F2}..{right:F2} against a figure {box.X:F2}..{box.X + box.W:F2} wide");
        // No animation is applied here, so the two points are read in the pose a new skeleton
        // starts with, while the box above comes from the idle.
        var skeleton = new Skeleton(Rigs.Hero);
        skeleton.UpdateWorldTransform();
        foreach (var point in new[] { RigNames.AimCentre, RigNames.HoleTarget })
        {
            var p = skeleton.FindBone(point)!.SkeletonPosition;
            Assert.True(p.X >= left && p.X <= right && p.Y >= bottom && p.Y <= top, $"'{point}' lies outside the collider");
        }
    }

    [Theory]
    [InlineData("zombie_normal")]
    [InlineData("zombie_shell")]
    [InlineData("zombie_shield")]
    public void Walkers_footsteps_sound_when_a_foot_lands(string rig)
    {
        var walk = Rigs[rig].FindAnimation(RigNames.Walk)!;
        var lands = new List<float>();
        var steps = new List<float>();
        // The two lists are filled in event order and later paired by index, so the first footstep
        // is held against the first landing.
        foreach (var e in walk.Events)
        {
            if (e.Name == RigNames.StepEvent && e.String == RigNames.FootLands) lands.Add(e.Time);
            if (e.Name == RigNames.SoundEvent && e.String == RigNames.Footstep) steps.Add(e.Time);
        }
        // Without this, a walk with neither landings nor footsteps would pass, as two empty lists
        // are equally long. The count check after it keeps the indexing below in range.
        Assert.NotEmpty(steps);
        Assert.Equal(lands.Count, steps.Count);
        for (int i = 0; i < steps.Count; i++)
            Assert.True(MathF.Abs(steps[i] - lands[i]) <= 0.05f, $"{rig}: footstep {i} at {steps[i]}s, the foot lands at {lands[i]}s");
    }

    [Fact]
    public void The_strong_monsters_blow_stamps_when_its_damage_lands()
    {
        // The blow takes health one second after the strike starts; the stamp that shakes the camera goes with it.
        var strike = Rigs.Monster(2).Data.FindAnimation(RigNames.Strike)!;
        // Fails on no stamp as well as on two or more, so a second landing event added to the
        // strike breaks the test even if it is well timed.
        var stamp = Assert.Single(strike.Events, e => e.Name == RigNames.StepEvent && e.String == RigNames.FootLands);
        Assert.InRange(stamp.Time, 0.9f, 1.1f);
    }

    // The introduction plays an opening or closing and, this long after, the next animation or hides the widget.
    [Theory]
    [InlineData("intro_frame", "kai", 0.67f)]
    [InlineData("intro_caption", "kai", 0.34f)]
    [InlineData("intro_caption", "guan", 0.34f)]
    [InlineData("intro_frame", "guan", 0.67f)]
    public void Introduction_widgets_finish_each_move_before_the_introduction_moves_on(string rig, string animation, float wait)
    {
        // An animation exactly as long as the wait passes. The waits are copied into the rows
        // above, so a change to the introduction's timing has to be repeated there.
        float length = Rigs[rig].FindAnimation(animation)!.Duration;
        Assert.True(length <= wait, $"{rig}/{animation} lasts {length}s but is cut after {wait}s");
    }

    /// <summary>What a sprite's visible pixels look like on average.</summary>
    private readonly record struct Look(double Coverage, double Saturation, double Luminance)
    {
        /// <summary>
        /// Pixels are read from the sprite's rectangle within its texture, four bytes each.
        /// Coverage is taken over the whole rectangle, but colour and brightness only over the
        /// visible pixels, so empty margins do not darken the averages.
        /// </summary>
        public static Look Of(Sprite s)
        {
            var px = s.Texture.Pixels!;
            int seen = 0;
            double sat = 0, lum = 0;
            for (int y = 0; y < s.Rect.H; y++)
                for (int x = 0; x < s.Rect.W; x++)
                {
                    // For a rectangle at (10, 2) in a texture 64 wide, pixel (3, 1) is at ((2 + 1)
                    // * 64 + 10 + 3) * 4 = 820.
                    int i = ((s.Rect.Y + y) * s.Texture.Width + s.Rect.X + x) * 4;
                    // Nearly transparent pixels, such as soft edges, count neither as drawn nor
                    // towards the averages.
                    if (px[i + 3] <= 32) continue;
                    seen++;
                    int r = px[i], g = px[i + 1], b = px[i + 2];
                    // This is the spread between the strongest and weakest channel, not divided by
                    // the strongest, so dark colours score low: (40, 0, 0) gives only 0.157.
                    sat += (Math.Max(r, Math.Max(g, b)) - Math.Min(r, Math.Min(g, b))) / 255.0;
                    // The weights add up to 1, so white gives 1 and black 0, and green counts the
                    // most.
                    lum += (0.299 * r + 0.587 * g + 0.114 * b) / 255.0;
                }
            // With nothing visible the averages would divide zero by zero, so all three values are
            // 0 instead. The blank combo attachment is checked against that exact 0.
            return seen == 0 ? default : new Look(seen / (double)(s.Rect.W * s.Rect.H), sat / seen, lum / seen);
        }

        /// <summary>The share of <paramref name="a"/>'s solid pixels that are solid in <paramref name="b"/> too.</summary>
        public static double MaskOverlap(Sprite a, Sprite b)
        {
            // Pixels are matched by their place in each rectangle, so the comparison only makes
            // sense for sprites of equal size.
            Assert.Equal((a.Rect.W, a.Rect.H), (b.Rect.W, b.Rect.H));
            int solid = 0, both = 0;
            for (int y = 0; y < a.Rect.H; y++)
                for (int x = 0; x < a.Rect.W; x++)
                {
                    // Solid means more than half opaque, a stricter limit than the one for visible
                    // pixels in Of, so that glows and soft edges do not blur the outline.
                    if (Alpha(a, x, y) <= 128) continue;
                    solid++;
                    if (Alpha(b, x, y) > 128) both++;
                }
            // An icon without solid pixels scores 0, which fails the caller's threshold instead of
            // dividing by zero.
            return solid == 0 ? 0 : both / (double)solid;
        }

        /// <summary>
        /// The alpha is the last of a pixel's four bytes, hence the 3 added to the offset.
        /// </summary>
        private static byte Alpha(Sprite s, int x, int y) => s.Texture.Pixels![((s.Rect.Y + y) * s.Texture.Width + s.Rect.X + x) * 4 + 3];

        /// <summary>
        /// Copies the sprite row by row into a tight array, because its rows lie a full texture
        /// width apart: at 8 wide in a texture 64 wide, 32 bytes are taken every 256. The result
        /// does not depend on where the sprite sits in its texture, so two sprites can be compared
        /// byte for byte.
        /// </summary>
        public static byte[] Pixels(Sprite s)
        {
            var copy = new byte[s.Rect.W * s.Rect.H * 4];
            for (int y = 0; y < s.Rect.H; y++)
                Array.Copy(s.Texture.Pixels!, ((s.Rect.Y + y) * s.Texture.Width + s.Rect.X) * 4, copy, y * s.Rect.W * 4, s.Rect.W * 4);
            return copy;
        }
    }
}

/// <summary>
/// Named after itself like the class above, so xUnit gives it a collection of its own, and it bakes
/// no art, only taking the sound bank from its fixture.
/// </summary>
[Collection(nameof(SoundAuditTests))]
public sealed class SoundAuditTests(SoundBankFixture fixture) : IClassFixture<SoundBankFixture>
{
    [Fact]
    public void Every_sound_is_its_own_and_not_a_copy_of_another()
    {
        // Two roles sharing one recipe (the strong monster's stomp and the others' steps, say) sound alike in play.
        var names = SoundBank.Names.ToList();
        // Compares each pair once. The work grows with the square of the number of sounds, so
        // every added sound is measured against all the others.
        for (int i = 0; i < names.Count; i++)
            for (int j = i + 1; j < names.Count; j++)
            {
                float[] a = fixture.Bank[names[i]].Samples, b = fixture.Bank[names[j]].Samples;
                double likeness = Likeness(a, b);
                // Recipes that differ only in volume score about 1 and fail here, so a new sound
                // needs a different waveform and not just a different level.
                Assert.True(likeness < 0.95, $"'{names[i]}' and '{names[j]}' are the same sound ({likeness:F3})");
            }
    }

    // Normalised correlation of the two clips over the length they share.
    private static double Likeness(float[] a, float[] b)
    {
        // Clips are compared from their first samples, with no shift in time, and the longer one's
        // tail is left out. A clip that is merely a shortened copy therefore still scores 1.
        int n = Math.Min(a.Length, b.Length);
        double ab = 0, aa = 0, bb = 0;
        // The sums are kept as doubles, so that adding many small products loses little precision.
        for (int k = 0; k < n; k++) { ab += a[k] * b[k]; aa += a[k] * a[k]; bb += b[k] * b[k]; }
        // Dividing by both clips' energy removes loudness: if b is a doubled, ab is 2aa and bb is
        // 4aa, and 2aa / sqrt(4aa * aa) = 1. A silent or empty clip has no energy and gives 0,
        // which avoids a division by zero and counts as unlike.
        return aa == 0 || bb == 0 ? 0 : ab / Math.Sqrt(aa * bb);
    }
}
