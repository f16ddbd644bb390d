using AntidoteAlley.Game.Art.Rigs;
using AntidoteAlley.Game.Services;
using AntidoteAlley.Platform;

/// <summary>
/// The character's side of being hit: blows and shells take health, the flinch and the flash that
/// show it, and the fall that ends the level when the health is gone.
/// </summary>
public sealed partial class Player
{
    // The red of a landed blow, fading back over this many seconds.
    private static readonly Color HurtTint = new(1f, 0.45f, 0.42f, 1f);
    private const float HurtFlashTime = 0.3f;

    private bool _downStarted;
    private bool _blowHandlersAdded;
    private Routine? _hurtFlash;

    /// <summary>The character flinches behind raised arms; while it does, no throw leaves and hits are void.</summary>
    public void Brace()
    {
        if (left) return;
        EnsureBlowHandlers();
        ChangeAnimator(1f, false, RigNames.Brace);
    }

    /// <summary>
    /// A blow or a shell lands: the health drops by <paramref name="atk"/> (it may go below 0), the
    /// character flashes, and the first blow that finds the level in play with no health left
    /// brings the character down.
    /// </summary>
    public void TakeBlow(int atk, int monsterId)
    {
        playerHealth -= atk;
        if (!left)
        {
            if (_hurtFlash is { IsRunning: true }) StopRoutine(_hurtFlash);
            _hurtFlash = StartRoutine(HurtFlash(), "HurtFlash");
        }
        if (playerHealth <= 0 && UIManager.init is { isPlay: true }) CharacterDown(monsterId);
    }

    /// <summary>
    /// The character goes down: the level's play and control stop at once, the death plays, and when
    /// it has played the level is lost. It runs once however many blows find the health gone.
    /// </summary>
    public void CharacterDown(int monsterId)
    {
        if (_downStarted) return;
        _downStarted = true;
        GameEvents.KilledBy(monsterId);
        left = true;
        EnsureBlowHandlers();
        ChangeAnimator(1f, false, RigNames.Death);
        if (Data.GetSound() == 1 && audioSource.IsAlive() && AudioHolder.init?.deathClip is { } clip)
        {
            audioSource.Clip = clip;
            audioSource.Play();
        }
        if (UIManager.init is { } ui)
        {
            ui.isPlay = false;
            ui.isControl = false;
        }
    }

    /// <summary>The character has fallen: true from the first fatal blow on.</summary>
    public bool IsDown => _downStarted;

    private void EnsureBlowHandlers()
    {
        if (_blowHandlersAdded || skeletonAnimation is not { HasRig: true } rig) return;
        _blowHandlersAdded = true;
        rig.Playback.Completed += OnBlowAnimationCompleted;
    }

    private void OnBlowAnimationCompleted(PlaybackEntry entry)
    {
        if (entry.Name == RigNames.Death && _downStarted && !_failed)
        {
            _failed = true;
            Fail();
            UIManager.init?.Fail(1);
        }
        else if (entry.Name == RigNames.Brace && !left && skeletonAnimation?.Playback.CurrentName(0) == RigNames.Brace)
        {
            // The flinch is over: breathe again, and throws may leave.
            ChangeAnimator(1f, true, RigNames.Idle);
        }
    }

    private bool _failed;

    private System.Collections.IEnumerator HurtFlash()
    {
        if (skeletonAnimation is not { } rig) yield break;
        float t = 0f;
        while (t < HurtFlashTime)
        {
            float k = t / HurtFlashTime;
            rig.Color = Color.Lerp(HurtTint, Color.White, k);
            yield return null;
            t += Engine.Clock.DeltaTime;
        }
        rig.Color = Color.White;
    }
}
