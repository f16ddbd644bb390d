using System.Numerics;
using AntidoteAlley.Platform;

/// <summary>
/// Street fog drifting across the scene: one piece that jumps back once it has drifted well past
/// the screen, or a strip of three pieces that recycles its end piece. It scrolls with the middle
/// background layer while the character retreats.
/// </summary>
public sealed class Fog : Component
{
    /// <summary>Drifts to the right when true, to the left when false.</summary>
    public bool right;
    /// <summary>Drift per physics step, world units.</summary>
    public float offset = 0.01f;
    /// <summary>Moves the strip <see cref="cycleObj"/> instead of its own object.</summary>
    public bool cycle;
    /// <summary>The strip's pieces, left to right.</summary>
    public SceneObject?[] cycleObj = new SceneObject?[3];
    public float FogWidth;
    /// <summary>Local height a recycled piece is placed at.</summary>
    public float FogPosY;

    // How far a single piece drifts past the screen's edge before it jumps, and how far it jumps.
    private const float PastEdge = 11f, Jump = 40f;

    protected override void FixedUpdate()
    {
        if (UIManager.init is not { isPlay: true })
        {
            // Out of play the fog stands still, but a camera pan (the victory's, an introduction's)
            // must not run off the end of the strip.
            if (cycle) KeepStripInView();
            return;
        }
        float scroll = 0f;
        if (AiGenerate.aiGenerate is { isMoving: true } && ReadPlayer.init is { Player.Count: > 0 } players)
            scroll = players.Player[0].RetreatSpeed / 120f;
        float step = (right ? offset : -offset) + scroll;

        var camera = Engine.MainCamera;
        if (camera is null) return;
        float leftEdge = camera.ScreenToWorldPoint(Vector2.Zero).X;
        float rightEdge = camera.ScreenToWorldPoint(new Vector2(Engine.Screen.Width, 0f)).X;

        if (!cycle)
        {
            Transform.Position += new Vector3(step, 0f, 0f);
            float x = Transform.Position.X;
            if (right && x >= rightEdge + PastEdge) Transform.Position -= new Vector3(Jump, 0f, 0f);
            else if (!right && x <= leftEdge - PastEdge) Transform.Position += new Vector3(Jump, 0f, 0f);
            return;
        }

        if (cycleObj.Length < 3 || !cycleObj[0] || !cycleObj[1] || !cycleObj[2]) return;
        for (int i = 0; i < 3; i++) cycleObj[i]!.Transform.Position += new Vector3(step, 0f, 0f);
        if (right && cycleObj[2]!.Transform.Position.X >= rightEdge + FogWidth * 0.5f) MoveLastToFront();
        else if (!right && cycleObj[0]!.Transform.Position.X <= leftEdge - FogWidth * 0.5f) MoveFirstToBack();
    }

    private void MoveLastToFront()
    {
        var last = cycleObj[2]!;
        cycleObj[2] = cycleObj[1];
        cycleObj[1] = cycleObj[0];
        cycleObj[0] = last;
        last.Transform.LocalPosition = new Vector3(cycleObj[1]!.Transform.LocalPosition.X - FogWidth, FogPosY, 0f);
    }

    private void MoveFirstToBack()
    {
        var first = cycleObj[0]!;
        cycleObj[0] = cycleObj[1];
        cycleObj[1] = cycleObj[2];
        cycleObj[2] = first;
        first.Transform.LocalPosition = new Vector3(cycleObj[1]!.Transform.LocalPosition.X + FogWidth, FogPosY, 0f);
    }

    /// <summary>Moves end pieces round, without drifting, until the strip spans both edges of the view.</summary>
    private void KeepStripInView()
    {
        if (cycleObj.Length < 3 || !cycleObj[0] || !cycleObj[1] || !cycleObj[2] || FogWidth <= 0f) return;
        var camera = Engine.MainCamera;
        if (camera is null) return;
        float leftEdge = camera.ScreenToWorldPoint(Vector2.Zero).X;
        float rightEdge = camera.ScreenToWorldPoint(new Vector2(Engine.Screen.Width, 0f)).X;
        // Two pieces must be wider than the view, or moving one end round would bare the other.
        if (2f * FogWidth < rightEdge - leftEdge) return;
        // Each move shifts the strip by one piece; a pan can outrun it by several.
        for (int moves = 0; moves < 16; moves++)
        {
            float left = cycleObj[0]!.Transform.Position.X - FogWidth * 0.5f;
            float rightEnd = cycleObj[2]!.Transform.Position.X + FogWidth * 0.5f;
            if (left > leftEdge) MoveLastToFront();
            else if (rightEnd < rightEdge) MoveFirstToBack();
            else return;
        }
    }
}
