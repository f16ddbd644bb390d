namespace AntidoteAlley.Platform;

/// <summary>
/// A host's input for one frame: polls its devices and window events and feeds them to the engine's
/// input (between its begin and end of feed), and tells the engine of focus changes.
/// </summary>
public interface IInputFeed
{
    /// <param name="frame">The number of the frame about to run (the first is 1).</param>
    void Feed(Engine engine, int frame);
}

/// <summary>Where a frame's picture goes: the window's GPU, a headless picture, or nowhere.</summary>
public interface IFrameOutput
{
    /// <summary>Whether this frame's draw lists are wanted (building them costs time).</summary>
    bool WantsFrame { get; }

    /// <summary>Shows the frame: the world list (world units) and the canvas list (canvas pixels).</summary>
    void Present(Engine engine, DrawList world, DrawList canvas);
}

/// <summary>Something that draws a whole layer at once: a canvas, an overlay.</summary>
public interface IDrawPass
{
    void Draw(DrawList list);
}

/// <summary>The UI's pointer routing, run as a step of its own right after the input of a frame.</summary>
internal interface IPointerRouting
{
    void Route();
}
