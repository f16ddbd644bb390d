/*
 * Plays introductions and retreat lessons in a real battle, stepping frames until a flag or an
 * object shows the next stage. Each test first gets a BattleWorld whose save decides what is still
 * due, either through Open or directly, and then a ThrowHands built on that world. Most tests
 * switch the spawner off and place their own monsters, so the meeting happens with known ones. Two
 * flags mark different spans: isMonsterGuide holds from the meeting until the camera is home
 * again, while uIGuidePause is active only while the game waits for the tap. The wait helpers
 * below each follow one of them.
 */
using AntidoteAlley.Game.Art.Rigs;

namespace AntidoteAlley.Game.Tests.Battle;

/// <summary>
/// The first meeting with each monster type: play stops, the camera pans to the newcomer, its frame
/// and caption open and the game waits for a tap; closing runs it all back. Also the retreat lessons
/// of the 10th and 15th levels.
/// </summary>
public sealed class IntroductionTests : IDisposable
{
    /// <summary>
    /// Kind ids for placing monsters and looking up their stats. They are not the type numbers that
    /// Open takes: 2101 is introduced as Normal, 2201 as Strong and 2401 as Shell.
    /// </summary>
    private const int Shambler = 2101, Bruiser = 2201, Spitter = 2401;

    /// <summary>
    /// Null until the test builds its world, since the save entries differ from test to test;
    /// Dispose therefore allows for a test that failed before that.
    /// </summary>
    private BattleWorld _world = null!;
    private ThrowHands _hands = null!;

    public void Dispose() => _world?.Dispose();

    /// <summary>A world whose save has seen every introduction but those of the types given.</summary>
    private void Open(params int[] unseen)
    {
        // Type numbers start at 1, so the order here must follow BaseDefine.EnemyType: type 1
        // takes keys[0] and gives "PutongGuai=0". A number outside 1 to 5 throws.
        string[] keys = ["PutongGuai", "DaxingGuai", "FeixingGuai", "PaodanGuai", "JudunGuai"];
        _world = new BattleWorld(unseen.Select(t => keys[t - 1] + "=0"));
        _hands = new ThrowHands(_world);
    }

    private UIManager Ui => _world.Ui;
    /// <summary>
    /// Read afresh on every call, so the pan can be sampled after each frame.
    /// </summary>
    private float CameraX => _world.Engine.MainCamera!.Transform.Position.X;
    private static string? Playing(Zombie z) => z.skeletonAnimation!.Playback.CurrentName();

    /// <summary>
    /// The overlay opens only when the pan out has ended, so this wait covers the walk in, the
    /// meeting and the pan. The limit is given in frames, here eight seconds' worth.
    /// </summary>
    private void WaitForTheOverlay() =>
        _world.RunUntil(() => Ui.uIGuidePause!.ActiveSelf, 8 * BattleWorld.FramesPerSecond, "the introduction to wait for a tap");

    /// <summary>A tap in the middle of the screen, as a player closes the introduction.</summary>
    private void Tap()
    {
        // The press takes a world position, and the camera stands about 8 units to the right
        // during an introduction, so the middle of the screen has to be read from the camera and
        // not taken as the origin.
        var camera = _world.Engine.MainCamera!.Transform.Position;
        _hands.Press(new Vector2(camera.X, camera.Y), 2);
        _hands.Release();
    }

    /// <summary>
    /// Waits on isMonsterGuide and not on isPlay, because play can resume before the introduction
    /// is over, as it does for the shell monster.
    /// </summary>
    private void WaitForPlay() => _world.RunUntil(() => !Ui.isMonsterGuide, 5 * BattleWorld.FramesPerSecond, "the introduction to close");

    [Fact]
    public void The_first_meeting_stops_play_pans_to_the_newcomer_waits_for_a_tap_and_runs_it_all_back()
    {
        Open(BaseDefine.EnemyType.Normal);
        _world.PlayLevel(1);
        // The spawner stays on in this test, so the newcomer is the level's own first monster.
        _world.RunUntil(() => Ui.isMonsterGuide, 8 * BattleWorld.FramesPerSecond, "the first shambler to be met");
        var newcomer = _world.Monsters().First();
        // Saved at once, so an interrupted introduction never comes again.
        Assert.False(global::Data.GetMonsterGuideData(BaseDefine.EnemyType.Normal));
        // Play and control stop in the same frame as the meeting, before the camera has gone
        // anywhere.
        Assert.False(Ui.isPlay);
        Assert.False(Ui.isControl);
        Assert.Equal(RigNames.Stand, Playing(newcomer));
        // The aiming hint shown at the run-in's end is held for later.
        Assert.False(_world.Player.yindao!.ActiveSelf);

        // Taken at the meeting and not after the pan, so the exact comparisons further down cover
        // both the pan and the wait for the tap.
        float x = newcomer.Transform.Position.X, clock = _world.Spawner.timer2;
        var pan = new List<float> { CameraX };
        // At 0.1 a frame the way out takes about 80 frames. The cap of 400 ends the loop if the
        // overlay never opens, and the assertion after it then fails.
        while (!Ui.uIGuidePause!.ActiveSelf && pan.Count < 400)
        {
            _world.Host.RunFrame();
            pan.Add(CameraX);
        }
        Assert.True(Ui.uIGuidePause.ActiveSelf);
        Assert.Same(newcomer, Ui.guideZombie);
        AssertSteps(pan, +0.1f, "out");
        Assert.InRange(CameraX, 8f, 8.2f);
        // The frame, its caption and the text must all be showing; either animation stopping short
        // of its opened state is caught by the next two lines.
        Assert.True(newcomer.LockAnim!.SceneObject.ActiveSelf && newcomer.TextAnim!.SceneObject.ActiveSelf && newcomer.IntroductionText!.SceneObject.ActiveSelf);
        Assert.Equal(RigNames.Opened, newcomer.LockAnim.Playback.CurrentName());
        Assert.Equal(RigNames.Opened, newcomer.TextAnim.Playback.CurrentName());

        // Nothing moves or counts while the game waits.
        _world.RunSeconds(3f);
        Assert.Equal(x, newcomer.Transform.Position.X);
        Assert.Equal(clock, _world.Spawner.timer2);
        Assert.True(Ui.uIGuidePause.ActiveSelf);

        Tap();
        // The overlay closes with the tap itself, but isMonsterGuide stays set while the camera
        // returns, which is what the next loop samples.
        Assert.False(Ui.uIGuidePause.ActiveSelf);
        Assert.Null(Ui.guideZombie);
        pan.Clear();
        while (Ui.isMonsterGuide && pan.Count < 400)
        {
            _world.Host.RunFrame();
            pan.Add(CameraX);
        }
        Assert.False(newcomer.LockAnim.SceneObject.ActiveSelf || newcomer.TextAnim.SceneObject.ActiveSelf || newcomer.IntroductionText.SceneObject.ActiveSelf);
        // Leading readings above 8.1 are left out, so the check begins once the camera is clearly
        // on its way back.
        AssertSteps(pan.SkipWhile(p => p > 8.1f).ToList(), -0.1f, "back");
        Assert.Equal(0f, CameraX);
        Assert.True(Ui.isPlay);
        Assert.True(Ui.isControl);
        Assert.Equal(RigNames.Walk, Playing(newcomer));
        Assert.True(_world.Player.yindao.ActiveSelf, "the held aiming hint is not shown again");

        // The second shambler of the group is no newcomer.
        _world.RunSeconds(4f);
        Assert.False(Ui.isMonsterGuide);
    }

    // The camera moves by the step or not at all from one frame to the next.
    private static void AssertSteps(List<float> xs, float step, string way)
    {
        // Compares each reading with the one before. The tolerance of 1e-4 absorbs float rounding,
        // and standing still is allowed. The last step back may have another length because the
        // camera must land on exactly 0: from 0.05 it moves -0.05, not -0.1.
        for (int i = 1; i < xs.Count; i++)
        {
            float d = xs[i] - xs[i - 1];
            Assert.True(MathF.Abs(d) < 1e-4f || MathF.Abs(d - step) < 1e-4f || (way == "back" && i == xs.Count - 1),
                $"the pan {way} moved {d} between frames {i - 1} and {i}");
        }
    }

    [Fact]
    public void Paused_over_an_introduction_the_pause_page_takes_the_taps_and_the_introduction_still_waits()
    {
        Open(BaseDefine.EnemyType.Normal);
        _world.PlayLevel(1);
        // With the spawner off, the placed shambler is the only monster that can be met, so
        // guideZombie can be compared with it.
        _world.Spawner.Enabled = false;
        var shambler = _hands.Place(Shambler, 8f, still: false);
        WaitForTheOverlay();
        Ui.PauseBattle();
        _world.RunFrames(1);
        // The pause page and the introduction's overlay are both open now. The click must close
        // the page alone; if it also counted as the introduction's tap, the overlay would be gone
        // two lines below.
        PressWidget("Continue");
        Assert.False(Ui.uILevel!.level_PausePageGB!.ActiveSelf, "the pause page did not take the tap");
        Assert.True(Ui.uIGuidePause!.ActiveSelf);
        Assert.Same(shambler, Ui.guideZombie);

        _hands = new ThrowHands(_world);
        Tap();
        WaitForPlay();
        Assert.True(Ui.isPlay);
    }

    // A real click on the centre of the visible widget of that name.
    private void PressWidget(string name) => _world.Host.Press(name);

    [Fact]
    public void A_type_is_introduced_once_per_save_even_when_the_level_is_left_during_its_introduction()
    {
        Open(BaseDefine.EnemyType.Normal);
        _world.PlayLevel(1);
        _world.RunUntil(() => Ui.isMonsterGuide, 8 * BattleWorld.FramesPerSecond, "the first shambler to be met");
        WaitForTheOverlay();

        // The player restarts the level from under the introduction.
        _world.PlayLevel(1);
        // No tap closed the introduction, so the new start itself has to clear the overlay, the
        // flag and the camera's shift.
        Assert.False(Ui.uIGuidePause!.ActiveSelf);
        Assert.False(Ui.isMonsterGuide);
        Assert.Equal(0f, CameraX);
        _world.RunUntil(() => _world.Monsters().Any(), 8 * BattleWorld.FramesPerSecond, "the shamblers to come again");
        // One second with monsters on the field gives a repeated introduction time to begin; it
        // must not, since the type was marked at the first meeting.
        _world.RunSeconds(1f);
        Assert.False(Ui.isMonsterGuide);
        Assert.True(Ui.isPlay);
    }

    [Fact]
    public void Two_newcomers_in_one_level_are_introduced_one_after_the_other()
    {
        Open(BaseDefine.EnemyType.Normal, BaseDefine.EnemyType.Strong);
        _world.PlayLevel(1);
        _world.Spawner.Enabled = false;
        // Both types are unseen. The shambler is placed first and nearer, and it is the one
        // introduced first.
        var shambler = _hands.Place(Shambler, 8f, still: false);
        var bruiser = _hands.Place(Bruiser, 8.5f, still: false);

        WaitForTheOverlay();
        Assert.Same(shambler, Ui.guideZombie);
        // The bruiser waits its turn; its type is not marked until then.
        Assert.True(global::Data.GetMonsterGuideData(BaseDefine.EnemyType.Strong));
        Tap();
        // The tap has already closed the first overlay, so this wait can only end on the second
        // one, after the bruiser's own pan.
        WaitForTheOverlay();
        Assert.Same(bruiser, Ui.guideZombie);
        Assert.False(global::Data.GetMonsterGuideData(BaseDefine.EnemyType.Strong));
        Tap();
        WaitForPlay();
        Assert.True(Ui.isPlay);
        Assert.Equal(0f, CameraX);
        // Both monsters have to walk on, including the shambler whose introduction ended while the
        // next was still to come.
        Assert.Equal(RigNames.Walk, Playing(shambler));
        Assert.Equal(RigNames.Walk, Playing(bruiser));
    }

    [Fact]
    public void The_shell_monsters_introduction_ends_in_a_real_throw_with_the_battle_running()
    {
        Open(BaseDefine.EnemyType.Shell);
        _world.PlayLevel(1);
        _world.Spawner.Enabled = false;
        var spitter = _hands.Place(Spitter, 8f, still: false);
        WaitForTheOverlay();
        Tap();
        // The order here differs from the other types: after the tap isPlay returns first, the
        // throw runs, and only then do isMonsterGuide clear and isControl return.
        _world.RunUntil(() => Ui.isPlay, 2 * BattleWorld.FramesPerSecond, "the battle to run again");
        Assert.False(Ui.isControl);
        Assert.True(spitter.isAttack);
        Assert.Equal(RigNames.Hurl, Playing(spitter));
        // A child named "Shell" under the spawner's holder shows that a real shell has been
        // launched, beyond the throwing animation.
        _world.RunUntil(() => _world.Spawner.shell!.Transform.Find("Shell") is not null, BattleWorld.FramesPerSecond, "the shell to fly");
        Assert.True(Ui.isMonsterGuide, "the throw comes after the introduction");

        WaitForPlay();
        Assert.True(Ui.isControl);
        Assert.Equal(0f, CameraX);
        Assert.Equal(RigNames.Walk, Playing(spitter));
        Assert.True(spitter.ismoving);
        Assert.False(spitter.isAttack);
        // The throw counts as a normal attack, so the cooldown starts again from its full length.
        // Rounding to one decimal leaves room for the frames that have passed since.
        Assert.Equal(AiGenerate.Kind(Spitter)!.Value.AtkCd, spitter.timer, 1);
    }

    [Fact]
    public void A_monster_killed_while_its_introduction_closes_stays_dead()
    {
        Open(BaseDefine.EnemyType.Normal);
        _world.PlayLevel(1);
        _world.Spawner.Enabled = false;
        var shambler = _hands.Place(Shambler, 8f, still: false);
        WaitForTheOverlay();
        Tap();
        // Five frames after the tap the camera is still returning, since the way back takes about
        // 80, so the death falls inside the closing.
        _world.RunFrames(5);
        shambler.currenthp = 0f;
        shambler.Hurt();
        WaitForPlay();
        _world.RunFrames(1);
        Assert.True(Ui.isPlay);
        // Closing normally sets the newcomer walking again; here the death animation must survive
        // that.
        Assert.Equal(RigNames.Die, Playing(shambler));
    }

    [Fact]
    public void A_strike_that_finishes_under_an_introduction_finishes_when_play_resumes()
    {
        Open(BaseDefine.EnemyType.Strong);
        _world.PlayLevel(1);
        _world.Spawner.Enabled = false;
        // The damage comes from the monster table, so the expected health follows the game's data.
        int health = _world.Player.playerHealth, atk = AiGenerate.Kind(Shambler)!.Value.Atk;
        // Only the Strong type is unseen in this save, so the shambler can walk up and strike
        // without an introduction of its own.
        var walker = _hands.Place(Shambler, _world.Player.pointOBJ!.Transform.Position.X + 1f, still: false);
        // The limit is five frames, not seconds: one unit from the medic the strike has to start
        // almost at once.
        _world.RunUntil(() => walker.isAttack, 5, "the strike");
        // Half a second puts the introduction in the middle of the strike, before its blow has
        // landed; the unchanged health below confirms it.
        _world.RunSeconds(0.5f);
        _hands.Place(Bruiser, 8f, still: false);
        WaitForTheOverlay();
        // The blow and the strike's end fell due while the battle was held.
        Assert.Equal(health, _world.Player.playerHealth);
        Assert.True(walker.isAttack);
        Assert.True(_world.Spawner.ishoutui);

        Tap();
        WaitForPlay();
        // Two frames are enough for the overdue blow and the strike's end. The health must fall by
        // exactly one blow: neither lost to the pause nor dealt twice.
        _world.RunFrames(2);
        Assert.Equal(health - atk, _world.Player.playerHealth);
        Assert.False(walker.isAttack);
        Assert.False(_world.Spawner.ishoutui, "the retreat is still held for a strike that has ended");
        Assert.Equal(RigNames.Stand, Playing(walker));
    }

    [Fact]
    public void A_camera_shake_waits_while_an_introduction_pans()
    {
        Open(BaseDefine.EnemyType.Normal);
        _world.PlayLevel(1);
        _world.Spawner.Enabled = false;
        _hands.Place(Shambler, 8f, still: false);
        // Waiting until the camera has passed 1 makes sure the shake is asked for in the middle of
        // the pan.
        _world.RunUntil(() => CameraX > 1f, 3 * BattleWorld.FramesPerSecond, "the pan to begin");
        _world.Shake.isshakeCamera = true;
        var pan = new List<float> { CameraX };
        while (!Ui.uIGuidePause!.ActiveSelf && pan.Count < 400)
        {
            _world.Host.RunFrame();
            pan.Add(CameraX);
            // The pan runs along x only, so any other height would mean that the shake was moving
            // the camera too.
            Assert.Equal(0f, _world.Engine.MainCamera!.Transform.Position.Y);
        }
        AssertSteps(pan, +0.1f, "out");
        Tap();
        WaitForPlay();
        // The request must outlast the introduction; half a second of play later the shake is over
        // and the camera is back at its exact resting place.
        Assert.True(_world.Shake.isshakeCamera, "the shake was spent during the introduction");
        _world.RunSeconds(0.5f);
        Assert.Equal(new Vector3(0f, 0f, -10f), _world.Engine.MainCamera!.Transform.Position);
    }

    /// <summary>
    /// The first row meets all the conditions and each later row breaks one: the distance, the
    /// number of times closed, the kind of monster or the level.
    /// </summary>
    [Theory]
    [InlineData("a bruiser close on the 10th level", 10, 2201, 0.5f, 0, true)]
    [InlineData("a bruiser still far on the 10th level", 10, 2201, 3f, 0, false)]
    [InlineData("the lesson closed twice already", 10, 2201, 0.5f, 2, false)]
    [InlineData("a shambler close on the 10th level", 10, 2101, 0.5f, 0, false)]
    [InlineData("a bruiser close on the 9th level", 9, 2201, 0.5f, 0, false)]
    public void The_tenth_levels_retreat_lesson_shows_while_a_strong_monster_is_close(string label, int level, int kind, float x, int closed, bool shown)
    {
        _world = new BattleWorld([$"MoveGuide={closed}"]);
        _hands = new ThrowHands(_world);
        _world.PlayLevel(level);
        _world.Spawner.Enabled = false;
        // Hidden by hand first, so if it is showing after the three frames, the monster's
        // closeness brought it up.
        _world.Player.houtui!.SetActive(false);
        _hands.Place(kind, x);
        _world.RunFrames(3);
        Assert.True(_world.Player.houtui.ActiveSelf == shown, label);
    }

    [Theory]
    [InlineData("on the 15th level", 15, 0, true)]
    [InlineData("the lesson closed twice already", 15, 2, false)]
    [InlineData("on the 14th level", 14, 0, false)]
    public void The_fifteenth_levels_retreat_lesson_shows_after_each_shell_throw(string label, int level, int closed, bool shown)
    {
        _world = new BattleWorld([$"MoveGuide={closed}"]);
        _hands = new ThrowHands(_world);
        _world.PlayLevel(level);
        _world.Spawner.Enabled = false;
        var houtui = _world.Player.houtui!;
        houtui.SetActive(false);
        var spitter = _hands.Place(Spitter, _world.Player.pointOBJ!.Transform.Position.X + 12f, still: false);
        // Two rounds show that the lesson returns after every throw and not just the first. It is
        // hidden again at the end of each round, so the next showing must be a new one.
        for (int throwNo = 1; throwNo <= 2; throwNo++)
        {
            _world.RunUntil(() => spitter.isAttack, 5 * BattleWorld.FramesPerSecond, $"{label}: throw {throwNo}");
            // The lesson belongs to the end of the throw, so it must still be hidden when the
            // throw begins.
            Assert.False(houtui.ActiveSelf, $"{label}: shown before throw {throwNo} ended");
            _world.RunUntil(() => !spitter.isAttack, 2 * BattleWorld.FramesPerSecond, $"{label}: throw {throwNo} to end");
            Assert.True(houtui.ActiveSelf == shown, $"{label}: after throw {throwNo}");
            houtui.SetActive(false);
        }
    }
}
