using System.Numerics;
using AntidoteAlley.Game.Tables.Loaders;
using AntidoteAlley.Platform;

/// <summary>
/// The start-up loading screen: a bar filled from the left with a marker riding its edge. When a
/// table cannot be loaded it shows which file and why instead of a bar that never moves.
/// </summary>
public sealed class UILoading : Component
{
    /// <summary>The marker that rides along the bar.</summary>
    public Image? kuloutou;
    /// <summary>The bar, filled horizontally.</summary>
    public Image? filledBar;
    /// <summary>The marker's local x at the screen's first frame.</summary>
    public float posKuloutouX;
    /// <summary>The bar's width at the screen's first frame.</summary>
    public float widthFillBar;

    /// <summary>Shown in place of the bar when start-up cannot finish.</summary>
    public SceneObject? errorPanel;
    public Label? errorText;
    /// <summary>The bar's groove, hidden with the bar when the error shows.</summary>
    public SceneObject? barGroove;

    private bool _measured;

    /// <summary>What the error panel says, or null while start-up is fine.</summary>
    public string? errorMessage { get; private set; }

    protected override void Start() => Measure();

    private void Measure()
    {
        if (_measured) return;
        _measured = true;
        if (kuloutou.IsAlive()) posKuloutouX = kuloutou.Transform.LocalPosition.X;
        if (filledBar.IsAlive()) widthFillBar = filledBar.RectTransform.Rect.W;
    }

    public void Filled(float loadingValue)
    {
        // The controller's routine may run before this screen's first frame.
        Measure();
        if (filledBar.IsAlive()) filledBar.FillAmount = loadingValue / 100f;
        if (kuloutou.IsAlive())
        {
            var t = kuloutou.Transform;
            var p = t.LocalPosition;
            t.LocalPosition = new Vector3(posKuloutouX + widthFillBar / 100f * loadingValue, p.Y, p.Z);
        }
    }

    public void SetActive(bool value) => SceneObject.SetActive(value);

    /// <summary>The error panel's button: nothing can be played without the tables.</summary>
    public void QuitGame() => Engine.RequestQuit(1);

    /// <summary>Replaces the bar with the failure: the file, where in it and why, and where the files live.</summary>
    public void ShowTableError(TableLoadError error)
    {
        errorMessage = $"The game data could not be loaded.\n\"{error.File}\": {error.Detail}\nReinstalling the game restores its data files.";
        SceneObject.SetActive(true);
        if (filledBar.IsAlive()) filledBar.SceneObject.SetActive(false);
        if (kuloutou.IsAlive()) kuloutou.SceneObject.SetActive(false);
        if (barGroove.IsAlive()) barGroove.SetActive(false);
        if (errorText.IsAlive()) errorText.Text = errorMessage;
        if (errorPanel.IsAlive()) errorPanel.SetActive(true);
    }
}
