using System.Collections;
using System.Numerics;
using AntidoteAlley.Platform;

namespace TorvikTool;

/// <summary>
/// A short press bounce for a button: it shrinks a little, grows back and snaps to full size, then
/// shows and hides the configured objects and runs the late callbacks. In real-time mode the bounce
/// is driven every frame on unscaled time, so it plays while the game is paused.
/// </summary>
public sealed class ButtonAnimation : Component
{
    /// <summary>Run when the bounce starts.</summary>
    public readonly List<Action> early = new();
    /// <summary>Run when the bounce ends.</summary>
    public readonly List<Action> late = new();
    public SceneObject[] openUI = Array.Empty<SceneObject>();
    public SceneObject[] closeUI = Array.Empty<SceneObject>();
    public bool pause;
    /// <summary>Scale change per step.</summary>
    public float speed = 0.01f;
    /// <summary>Lowest value of the step counter; the bounce ends below it.</summary>
    public float animationRange = 0.9f;
    public bool play;
    public float time;
    public float scaleU;
    public float maxSU;

    private const float StepSeconds = 0.01f;

    /// <summary>The rebound scale: halfway between the lowest counter value and 1.</summary>
    private float Rebound => animationRange + (1 - animationRange) * 0.5f;

    public void Click()
    {
        if (!pause)
        {
            StartRoutine(Scale(), nameof(Scale));
            return;
        }
        Run(early);
        scaleU = 1;
        maxSU = Rebound;
        play = true;
    }

    public IEnumerator Scale()
    {
        Run(early);
        float s = 1, m = Rebound;
        while (s >= animationRange)
        {
            Step(ref s, ref m);
            yield return Wait.Seconds(StepSeconds);
        }
        Finish();
    }

    protected override void Update()
    {
        if (!pause || !play) return;
        if (scaleU >= animationRange)
        {
            if (time >= StepSeconds)
            {
                Step(ref scaleU, ref maxSU);
                time = 0;
            }
            else time += Engine.Clock.UnscaledDeltaTime;
        }
        else
        {
            Finish();
            play = false;
        }
    }

    // Shrink with the counter down to the rebound scale, then grow back from it.
    private void Step(ref float counter, ref float rebound)
    {
        if (counter >= Rebound) SetScale(counter);
        else
        {
            SetScale(rebound);
            rebound += speed;
        }
        counter -= speed;
    }

    private void Finish()
    {
        SetScale(1);
        foreach (var o in openUI) if (o) o.SetActive(true);
        foreach (var o in closeUI) if (o) o.SetActive(false);
        Run(late);
    }

    private void SetScale(float s) => Transform.LocalScale = new Vector3(s, s, 0);

    private static void Run(List<Action> callbacks)
    {
        for (int k = 0; k < callbacks.Count; k++) callbacks[k]();
    }
}
