using System.Numerics;
using AntidoteAlley.Game.Art.Rigs;
using AntidoteAlley.Game.Art.World;
using AntidoteAlley.Game.Art.Parts;
using AntidoteAlley.Game.Art.Sound;
using AntidoteAlley.Platform;

/// <summary>
/// The medic at the left of the street: its health, the combo with its damage multiplier and auras,
/// its animation, and the scenery it stands in (nine parallax tiles, the scene plan, fog and fire,
/// the guide overlays).
/// </summary>
public sealed partial class Player : Component
{
    private const float ComboTimeout = 15f, MaxComboScore = 3.0f;

    public static Player? init { get; private set; }

    public int playerHealth;
    /// <summary>Retreat speed, from the player table.</summary>
    public float speed;
    /// <summary>Seconds in play since the last scoring hit.</summary>
    public float time;
    public int combo;
    /// <summary>Damage multiplier of the combo: 1.0, plus 0.1 a hit, up to 3.0.</summary>
    public double comboScore = 1.0;
    /// <summary>A combo is running.</summary>
    public bool isPlayer;
    /// <summary>The character is down.</summary>
    public bool left;
    public AnimatedSkeleton? skeletonAnimation { get; private set; }
    public bool nextFire { get; set; }

    // ----- set on the scene -----
    /// <summary>0 to 2 the far layer, 3 to 5 the middle, 6 to 8 the near; order changes as tiles recycle.</summary>
    public SceneObject?[] background = new SceneObject?[9];
    public SceneObject? FogNormal, FogLarge;
    public SceneObject?[] Huohai = [];
    /// <summary>The barrier just beyond the right edge of the screen.</summary>
    public SceneObject? wall;
    public SceneObject? yindao, yindaoText;
    public SceneObject? houtui, houtuiText;
    /// <summary>Auras by tier: combos 2 to 10, 11 to 20, from 21.</summary>
    public SceneObject?[] comboEffects = [];
    public AudioSource? audioSource;
    public bool MultipleShotBeHit;
    /// <summary>What monsters measure their reach to.</summary>
    public SceneObject? pointOBJ;
    /// <summary>Where holes home in.</summary>
    public Transform? holeTargetPos;

    // The combo's clearing runs once when the time-out passes, not again every frame after it.
    private bool _timedOut;

    protected override void Awake()
    {
        init = this;
        skeletonAnimation = GetComponent<AnimatedSkeleton>();
        audioSource = GetComponent<AudioSource>();
    }

    protected override void Start()
    {
        init = this;
        Clear();
        isPlayer = false;
        comboScore = combo * 0.1 + 1;
        if (PlayerRecord() is { } record)
        {
            playerHealth = record.Hp;
            speed = record.RetreatSpeed;
        }
        PlaceWall();
        RandomBG();
        SetScenePlan();
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(init, this)) init = null;
    }

    /// <summary>Player record 0, or null before the table is in.</summary>
    internal static Player_struct? PlayerRecord()
        => ReadPlayer.init is { Player.Count: > 0 } table ? table.Player[0] : null;

    private static bool InPlay => UIManager.init is { isPlay: true };

    protected override void Update()
    {
        if (!InPlay) return;
        time += Time.deltaTime;
        if (time > ComboTimeout && !_timedOut)
        {
            _timedOut = true;
            Clear();
        }
    }

    // ----- combo -----

    /// <summary>One scoring hit.</summary>
    public void SetCombo()
    {
        Report("Hit");
        if (!isPlayer)
        {
            time = 0f;
            isPlayer = true;
        }
        int n = combo + 1;
        if (comboScore < MaxComboScore) comboScore = n * 0.1 + 1.0;
        time = 0f;
        _timedOut = false;
        combo = n;
        int tier = -1;
        if (n >= 2)
        {
            UIManager.init?.ChangeComboView(0, n);
            tier = combo <= 10 ? 0 : combo <= 20 ? 1 : 2;
        }
        SetComboEffect(tier);
        MultipleShotBeHit = true;
        UIManager.init?.uILevel?.SetComboAnimation(combo);
    }

    /// <summary>The combo breaks.</summary>
    public void Clear()
    {
        Report("Miss");
        combo = 0;
        isPlayer = false;
        comboScore = 1.0;
        UIManager.init?.ChangeComboView(1, 0);
        SetComboEffect(-1);
        UIManager.init?.uILevel?.SetComboAnimation(0);
    }

    /// <summary>Shows aura <paramref name="index"/> alone; none when out of range or out of play.</summary>
    public void SetComboEffect(int index)
    {
        if (index < 0 || index >= comboEffects.Length || !InPlay)
        {
            foreach (var effect in comboEffects)
                if (effect.IsAlive()) effect.SetActive(false);
            return;
        }
        var wanted = comboEffects[index];
        if (wanted.IsAlive() && wanted.ActiveSelf) return;
        foreach (var effect in comboEffects)
            if (effect.IsAlive()) effect.SetActive(false);
        if (wanted.IsAlive()) wanted.SetActive(true);
    }

    private static readonly Dictionary<string, string> HitReport = new() { ["Type"] = "Hit" };
    private static readonly Dictionary<string, string> MissReport = new() { ["Type"] = "Miss" };

    private static void Report(string type)
    {
        try
        {
            SDKFuc.instance?.LogEvent(BaseDefine.GA_EVENT_Operation, type == "Hit" ? HitReport : MissReport);
        }
        catch (Exception)
        {
            // analytics never break the combo
        }
    }

    // ----- the character -----

    /// <summary>True while the character braces for a blow.</summary>
    public bool IsPlayerWillDie() => skeletonAnimation is { HasRig: true } s && s.Playback.CurrentName(0) == RigNames.Brace;

    /// <summary>After a defeat: the living monsters stand, the auras go out.</summary>
    public void Fail()
    {
        if (AiGenerate.aiGenerate is { } spawner)
            foreach (var obj in spawner.zombie)
                if (obj.IsAlive() && obj.GetComponent<Zombie>() is { Alive: true } z)
                    z.ChangeAnimator(1f, true, RigNames.Stand);
        SetComboEffect(-1);
        UIManager.init?.uILevel?.ClearComboEffect();
    }

    public void ChangeAnimator(float timeScale, bool loop, string animationName)
    {
        if (skeletonAnimation is not { HasRig: true } s) return;
        s.TimeScale = timeScale;
        s.Playback.Play(0, animationName, loop);
    }

    public void AddAnimator(bool loop, string animationName)
    {
        if (skeletonAnimation is { HasRig: true } s) s.Playback.Queue(0, animationName, loop, 0f);
    }

    public void ChangeAnimatorWhithPlay(float timeScale, bool loop, string animationName, string lateAnimationName, bool lateLoop)
    {
        if (skeletonAnimation is not { HasRig: true } s) return;
        s.TimeScale = timeScale;
        s.Playback.Play(0, animationName, loop);
        s.Playback.Queue(0, lateAnimationName, lateLoop, 0f);
        for (var entry = s.Playback.GetCurrent(0); entry is not null; entry = entry.Next) entry.EventThreshold = 0.5f;
    }

    public void Playercontrol(int count)
    {
        if (UIManager.init is { } ui) ui.isControl = count != 0;
    }

    public void Playerdie() { }
}
