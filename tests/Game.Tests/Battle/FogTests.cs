namespace AntidoteAlley.Game.Tests.Battle;

/// <summary>Street fog drifts, wraps round so the view is never bare, scrolls with a retreat, and stands still out of play.</summary>
public sealed class FogTests : IDisposable
{
    // The retreat speed of the shipped player record, and the fog's share of it per physics step.
    private const float RetreatSpeed = 3f, RetreatScroll = RetreatSpeed / 120f;

    private readonly BattleWorld _world;

    public FogTests()
    {
        _world = new BattleWorld();
        _world.PlayLevelAlone(1);
        // Whichever fog the level's scene plan chose, the normal fog is the one watched here.
        _world.Player.FogNormal!.SetActive(true);
        _steps = _world.Engine.CreateObject("Test step counter").AddComponent<StepCounter>();
    }

    private readonly StepCounter _steps;

    private sealed class StepCounter : Component
    {
        public int Steps;
        protected override void FixedUpdate() => Steps++;
    }

    /// <summary>Runs whole frames until this many more physics steps have run.</summary>
    private void RunSteps(int steps)
    {
        int until = _steps.Steps + steps;
        _world.RunUntil(() => _steps.Steps >= until, steps * 2 + 2, $"{steps} physics steps");
    }

    public void Dispose() => _world.Dispose();

    private float LeftEdge => _world.Engine.MainCamera!.ViewRect.X;
    private float RightEdge => _world.Engine.MainCamera!.ViewRect.X + _world.Engine.MainCamera.ViewRect.W;

    private static float[] Xs(Fog fog) => fog.cycleObj.Select(p => p!.Transform.Position.X).ToArray();

    [Theory]
    [InlineData("drifting left", false)]
    [InlineData("drifting right", true)]
    public void A_fog_strip_wraps_its_end_piece_round_and_always_covers_the_view(string label, bool right)
    {
        var fog = _world.Player.FogNormal!.GetComponent<Fog>()!;
        fog.right = right;
        fog.offset = 0.25f; // fast, so a test sees several wraps
        float width = fog.FogWidth;
        var first = fog.cycleObj[0]!;
        int wraps = 0;
        for (int frame = 0; frame < 10 * BattleWorld.FramesPerSecond; frame++)
        {
            var before = fog.cycleObj[0];
            _world.Host.RunFrame();
            if (!ReferenceEquals(before, fog.cycleObj[0])) wraps++;
            var xs = Xs(fog);
            // Left to right, a piece's width apart, the strip spanning both edges of the view.
            Assert.True(MathF.Abs(xs[1] - xs[0] - width) < 0.01f && MathF.Abs(xs[2] - xs[1] - width) < 0.01f, $"{label}: pieces at {string.Join(", ", xs)}");
            Assert.True(xs[0] - width / 2 <= LeftEdge && xs[2] + width / 2 >= RightEdge, $"{label}: the view's edge is bare at frame {frame}");
        }
        Assert.True(wraps >= 3, $"{label}: only {wraps} wraps");
        Assert.True(first.IsAlive(), label);
    }

    [Theory]
    [InlineData("drifting right, jumps back", true, -40f)]
    [InlineData("drifting left, jumps forward", false, 40f)]
    public void A_single_fog_piece_jumps_forty_units_once_it_is_eleven_past_the_edge(string label, bool right, float jump)
    {
        var piece = _world.Engine.CreateObject("Test fog piece");
        piece.AddComponent<Fog>().right = right;
        float dir = right ? 1f : -1f, line = right ? RightEdge + 11f : LeftEdge - 11f;
        // A step and a half short of the line: the first step stays short of it, the second crosses.
        piece.Transform.Position = new Vector3(line - dir * 0.015f, 0f, 0f);
        RunSteps(1);
        Assert.True(MathF.Abs(piece.Transform.Position.X - (line - dir * 0.005f)) < 0.001f, $"{label}: at {piece.Transform.Position.X} after one step");
        RunSteps(1);
        Assert.True(MathF.Abs(piece.Transform.Position.X - (line + dir * 0.005f + jump)) < 0.001f, $"{label}: at {piece.Transform.Position.X} after two");
    }

    [Fact]
    public void During_a_retreat_left_drifting_fog_moves_right_with_the_street()
    {
        var fog = _world.Player.FogNormal!.GetComponent<Fog>()!;
        Assert.False(fog.right);
        float x = fog.cycleObj[1]!.Transform.Position.X;
        _world.Spawner.isMoving = true;
        int start = _steps.Steps;
        RunSteps(20);
        int steps = _steps.Steps - start;
        _world.Spawner.isMoving = false;
        Assert.Equal(x + steps * (RetreatScroll - fog.offset), fog.cycleObj[1]!.Transform.Position.X, 3);
    }

    [Theory]
    [InlineData("the camera panned far left (the victory's pan)", -30f)]
    [InlineData("the camera panned far right (an introduction's pan)", 30f)]
    public void Out_of_play_a_camera_pan_never_runs_off_the_end_of_the_strip(string label, float panX)
    {
        var fog = _world.Player.FogNormal!.GetComponent<Fog>()!;
        float width = fog.FogWidth;
        _world.Ui.isPlay = false;
        // The shake's reset would put the camera back; the pan is what is tested here.
        CameraShack.instance!.Enabled = false;
        var camera = _world.Engine.MainCamera!;
        camera.Transform.Position = new Vector3(panX, camera.Transform.Position.Y, camera.Transform.Position.Z);
        _world.RunSeconds(0.2f);
        var xs = Xs(fog);
        Assert.True(MathF.Abs(xs[1] - xs[0] - width) < 0.01f && MathF.Abs(xs[2] - xs[1] - width) < 0.01f, $"{label}: pieces at {string.Join(", ", xs)}");
        Assert.True(xs[0] - width / 2 <= LeftEdge && xs[2] + width / 2 >= RightEdge, $"{label}: the view ({LeftEdge}..{RightEdge}) is bare, pieces at {string.Join(", ", xs)}");
    }

    [Fact]
    public void Out_of_play_fog_stands_still()
    {
        var fog = _world.Player.FogNormal!.GetComponent<Fog>()!;
        _world.Ui.isPlay = false;
        var xs = Xs(fog);
        _world.RunSeconds(2f);
        Assert.Equal(xs, Xs(fog));
    }
}
