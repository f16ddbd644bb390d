using System.Numerics;
using AntidoteAlley.Game.Art.Rigs;
using AntidoteAlley.Game.Art.World;
using AntidoteAlley.Game.Art.Parts;
using AntidoteAlley.Game.Art.Sound;
using AntidoteAlley.Platform;

/// <summary>
/// The battle's spawner. Every physics step: the level timer, the retreat, the level clock, the
/// release of the level's monsters group by group, and the distance to the nearest monster still
/// off screen. It never counts kills; it reads <see cref="CurrentLevel.deathCount"/> to know
/// when a group has been wiped out.
/// </summary>
public sealed partial class AiGenerate : Component
{
    public const string TemplatePrefix = "Zombie/200";
    private const float FlyerLift = 4f, WeaponDrift = 0.02f, RedFrom = 10f;
    private static readonly Color Red = new(1f, 0f, 0f, 1f);

    public static AiGenerate? aiGenerate { get; private set; }

    /// <summary>Seconds since the previous release.</summary>
    public float timer;
    /// <summary>Seconds since the current group was released and wiped out.</summary>
    public float timer1;
    /// <summary>Seconds in play since the level began.</summary>
    public float timer2;
    public Transform? aiPos;
    /// <summary>Index of the next monster within the current group.</summary>
    public int aiNum;
    /// <summary>Index of the current group.</summary>
    public int stage;
    /// <summary>Table position of the running level.</summary>
    public int levelID;
    /// <summary>Level time left, in seconds.</summary>
    public float countdown;
    public Label? timerdown;
    public int screenwidth;
    /// <summary>The released monsters in release order; a destroyed one leaves a null slot.</summary>
    public SceneObject?[] zombie = [];
    public int spawnNum;
    public float add;
    /// <summary>The retreat touch is held.</summary>
    public bool isMoving;
    public bool isplayer;
    public bool onlyone;
    /// <summary>A monster's blow is under way: no retreat meanwhile.</summary>
    public bool ishoutui;
    /// <summary>Retreats begun in this level.</summary>
    public int back_off;
    public Label? timerUI;
    /// <summary>Parent of thrown weapons and their effects.</summary>
    public SceneObject? weaponOBJ;
    public SceneObject? shijiezuobiao;
    /// <summary>Parent of monster projectiles and holes.</summary>
    public SceneObject? shell;

    /// <summary>Releasing stopped for good: the level's table could not be released from (logged once).</summary>
    public bool isBroken { get; private set; }
    private bool _timeUp;

    protected override void Awake() => aiGenerate = this;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(aiGenerate, this)) aiGenerate = null;
    }

    // ----- level start -----

    protected override void Start()
    {
        timer = timer1 = timer2 = add = 0f;
        aiNum = stage = spawnNum = 0;
        if (CurrentLevel.init is { } level) level.levelID = levelID;
        var record = Level();
        countdown = record?.Time ?? 0;
        ChangeCoordinate();
        isplayer = false;
        zombie = new SceneObject?[Math.Max(0, record?.MonsterNum ?? 0)];
        timerUI = UIManager.init?.uILevel?.level_Timer_textText;
        if (record is null) Broken($"the level table has no level at position {levelID}");
    }

    /// <summary>The running level's record, or null when the table has none at <see cref="levelID"/>.</summary>
    public Level_struct? Level()
        => ReadLevel.init is { } t && levelID >= 0 && levelID < t.Level.Count ? t.Level[levelID] : null;

    /// <summary>Puts the spawn point just beyond the right edge of the screen.</summary>
    public void ChangeCoordinate()
    {
        var camera = Engine.MainCamera;
        if (aiPos is null || camera is null) return;
        var p = aiPos.Position;
        float sx = camera.WorldToScreenPoint(p).X;
        screenwidth = Engine.Screen.Width;
        var edge = new Vector3(screenwidth, p.Y, p.Z);
        if (shijiezuobiao.IsAlive()) shijiezuobiao.Transform.Position = edge;
        float ex = camera.ScreenToWorldPoint(new Vector2(edge.X, edge.Y)).X;
        if (sx <= screenwidth) aiPos.Position = new Vector3(ex + 1f, p.Y, p.Z);
    }

    // ----- every physics step -----

    protected override void FixedUpdate()
    {
        var ui = UIManager.init;
        bool inPlay = ui is { isPlay: true };
        float step = Time.fixedDeltaTime;

        if (countdown >= 0f && inPlay) CountDown(step);
        else if (countdown < 0f && inPlay) TimeUp();

        if (isMoving)
        {
            if (inPlay && !ishoutui) ClickMoving();
        }
        else if (inPlay)
        {
            if (isplayer && Player.init is { left: false } player)
            {
                player.ChangeAnimator(1f, true, RigNames.Idle);
                isplayer = false;
            }
            onlyone = false;
        }

        if (inPlay) timer2 += step;
        Generate();
        UpdateMonsterDistance();
    }

    private void CountDown(float step)
    {
        countdown -= step;
        timerdown = timerUI;
        if (timerdown.IsAlive()) timerdown.SetText((int)MathF.Ceiling(countdown));
        if (countdown <= RedFrom && timerUI) timerUI!.Color = Red;
    }

    /// <summary>Time is up: the character plays its defeat, and the level is lost when it has.</summary>
    private void TimeUp()
    {
        if (timerUI.IsAlive()) timerUI.SceneObject.SetActive(false);
        if (UIManager.init is { } ui)
        {
            ui.isPlay = false;
            ui.isControl = false;
        }
        if (_timeUp || Player.init is not { } player) return;
        _timeUp = true;
        player.ChangeAnimator(1f, false, RigNames.TimeUp);
        if (player.skeletonAnimation is { HasRig: true } rig) rig.Playback.Completed += OnTimeUpPlayed;
    }

    private void OnTimeUpPlayed(PlaybackEntry entry)
    {
        if (Player.init is { } player && player.skeletonAnimation is { HasRig: true } rig) rig.Playback.Completed -= OnTimeUpPlayed;
        Player.init?.Fail();
        UIManager.init?.Fail(0);
    }

    /// <summary>Releases at most one monster.</summary>
    public void Generate()
    {
        if (isBroken || Level() is not { } level) return;
        if (spawnNum >= level.MonsterNum || UIManager.init is not { isPlay: true }) return;
        if (level.Monster is not { Count: > 0 } groups) { Broken("it has no monster groups"); return; }
        if (timer2 < groups[0].WaitTime) return;
        float step = Time.fixedDeltaTime;
        timer += step;
        if (stage >= groups.Count) { Broken($"it counts {level.MonsterNum} monsters but its groups hold only {spawnNum}"); return; }
        var group = groups[stage];
        int[] ids = group.ID ?? [];
        if (aiNum < ids.Length)
        {
            if (Kind(ids[aiNum]) is not { } kind) { Broken($"group {stage} names monster {ids[aiNum]}, which the monster table does not hold"); return; }
            if (timer >= kind.WaitTime) Release(kind, ids[aiNum]);
            return;
        }
        if (aiNum == ids.Length && CurrentLevel.init is { } current && current.deathCount == spawnNum)
        {
            timer1 += step;
            if (stage + 1 >= groups.Count) { Broken($"it counts {level.MonsterNum} monsters but its groups hold only {spawnNum}"); return; }
            if (timer1 >= groups[stage + 1].WaitTime)
            {
                timer1 = 0f;
                aiNum = 0;
                stage++;
            }
        }
    }

    private void Broken(string why)
    {
        if (isBroken) return;
        isBroken = true;
        Log.Error($"Spawner: level {levelID + 1} cannot be released any further: {why}. No more monsters come.");
    }

    /// <summary>The first monster kind with this ID, or null.</summary>
    public static Monster_struct? Kind(int id)
    {
        if (ReadMonster.init is not { } table) return null;
        foreach (var m in table.Monster)
            if (m.ID == id) return m;
        return null;
    }

    /// <summary>Gives a monster its kind's reach, cooldown, health, speed and identity.</summary>
    public static void Fit(Zombie z, Monster_struct kind, int id)
    {
        z.range = kind.Range;
        z.atkCd = kind.AtkCd;
        z.aihealth = z.currenthp = kind.Hp;
        z.speed = kind.MovingSpeed;
        z.id = id;
        z.type = kind.Type;
    }

    private void Release(Monster_struct kind, int id)
    {
        var template = Engine.Templates.Load(TemplatePrefix + kind.Type);
        if (template is null) { Broken($"there is no monster template \"{TemplatePrefix}{kind.Type}\" for monster {id}"); return; }
        timer = 0f;
        add = kind.Type == BaseDefine.EnemyType.Flight ? FlyerLift : 0f;
        var at = (aiPos?.Position ?? Vector3.Zero) + new Vector3(0f, add, 0f);
        var copy = Instantiate(template, at, 0f, Transform);
        zombie[spawnNum] = copy;
        if (copy.GetComponent<Zombie>() is { } z)
        {
            Fit(z, kind, id);
            z.timer = kind.AtkCd;
            z.timescale = kind.AnimationSpeed;
            z.playerspeed = Player.PlayerRecord()?.RetreatSpeed ?? 0f;
            if (z.type == BaseDefine.EnemyType.Flight && Data.GetSound() == 0 && z.footstepSource) z.footstepSource!.Mute = true;
        }
        aiNum++;
        spawnNum++;
    }
}
