using System.Collections;
using AntidoteAlley.Game.Art.Rigs;
using AntidoteAlley.Platform;
using static BaseDefine.ComboEfStatus;

/// <summary>
/// The animated combo counter: it pops in with every new hit of a running combo, fades out on
/// its own, and shakes off when the combo breaks.
/// </summary>
public sealed partial class UILevel
{
    private Action<PlaybackEntry>? _onAppear, _onLost, _onDisappear;

    /// <summary>Back to hidden for a new level.</summary>
    public void InitiComboEffect()
    {
        if (comboEfStatus != 0) PlayCombo(RigNames.Hidden);
        comboEfStatus = Init;
    }

    /// <summary>A new combo value (0 when the combo breaks).</summary>
    public void SetComboAnimation(int value)
    {
        if (value != 0 && comboEfStatus is Init or Appear or Disappearing or Brokening or Disappeared or Brokened)
        {
            lastCombo = value;
            SetComboNum(value);
            PlayCombo(RigNames.Appear);
            Register(_onAppear ??= OnAppearComplete);
            comboEfStatus = Appear;
        }
        else if (value == 0 && comboEfStatus is Appear or Disappearing or Disappeared)
        {
            PlayCombo(RigNames.Lost);
            Register(_onLost ??= OnComboLostComplete);
            comboEfStatus = Brokening;
        }
    }

    /// <summary>The character lost: the counter breaks and no new combo shows until it has.</summary>
    public void ClearComboEffect()
    {
        PlayCombo(RigNames.Lost);
        Register(_onLost ??= OnComboLostComplete);
        comboEfStatus = Finished;
    }

    public IEnumerator StartComboEffect(float delayTime)
    {
        yield return Wait.Seconds(delayTime);
        PlayCombo(RigNames.Appear);
        Register(_onAppear ??= OnAppearComplete);
        comboEfStatus = Appear;
    }

    private void OnAppearComplete(PlaybackEntry entry)
    {
        Unregister(_onAppear);
        PlayCombo(RigNames.Fade);
        Register(_onDisappear ??= OnComboDisappearComplete);
        comboEfStatus = Disappearing;
    }

    private void OnComboDisappearComplete(PlaybackEntry entry)
    {
        Unregister(_onDisappear);
        comboEfStatus = Disappeared;
    }

    private void OnComboLostComplete(PlaybackEntry entry)
    {
        Unregister(_onLost);
        comboEfStatus = Brokened;
    }

    /// <summary>Puts the digits in the counter's slots: one digit stands in the middle.</summary>
    public void SetComboNum(int value)
    {
        if (!ComboEffect || !ComboEffect!.HasRig)
        {
            Log.Warning("Combo effect: the combo counter's animation object is empty");
            return;
        }
        int hundreds = value / 100, tens = value / 10 % 10, ones = value % 10;
        var skeleton = ComboEffect.Skeleton;
        if (value >= 100)
        {
            if (!(skeleton.SetAttachment("3", Digit(hundreds)) & skeleton.SetAttachment("2", Digit(tens)) & skeleton.SetAttachment("1", Digit(ones))))
                Log.Warning("百位：" + hundreds + ";十位：" + tens + ";各位：" + ones);
        }
        else if (tens == 0)
        {
            if (!(skeleton.SetAttachment("3", CanvasRigs.NoDigit) & skeleton.SetAttachment("2", Digit(ones)) & skeleton.SetAttachment("1", CanvasRigs.NoDigit)))
                Log.Warning($"Combo effect: the digit {ones} could not be shown");
        }
        else if (!(skeleton.SetAttachment("3", CanvasRigs.NoDigit) & skeleton.SetAttachment("2", Digit(tens)) & skeleton.SetAttachment("1", Digit(ones))))
            Log.Warning("百位：" + hundreds + ";十位：" + tens + ";各位：" + ones);
    }

    private static readonly string[] Digits = ["0", "1", "2", "3", "4", "5", "6", "7", "8", "9"];
    private static string Digit(int d) => Digits[d];

    private void PlayCombo(string animation)
    {
        if (ComboEffect.IsAlive() && ComboEffect.HasRig) ComboEffect.Playback.Play(0, animation, false);
    }

    private void Register(Action<PlaybackEntry> handler)
    {
        if (!ComboEffect || !ComboEffect!.HasRig) return;
        // Once only: two quick hits must not leave the handler registered twice.
        ComboEffect.Playback.Completed -= handler;
        ComboEffect.Playback.Completed += handler;
    }

    private void Unregister(Action<PlaybackEntry>? handler)
    {
        if (handler is not null && ComboEffect.IsAlive() && ComboEffect.HasRig) ComboEffect.Playback.Completed -= handler;
    }
}
