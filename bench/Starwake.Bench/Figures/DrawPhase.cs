namespace Starwake.Bench.Figures;

/// <summary>
/// One stretch of the drawing bench: this many bullets, drawn in turn by the game and by a bare batch,
/// into the whole field or through a one-pixel scissor that leaves only the CPU's and the driver's work.
/// </summary>
internal sealed class DrawPhase(int bullets, bool clipped)
{
    public int Bullets { get; } = bullets;
    public bool Clipped { get; } = clipped;

    public double[] GameTimes { get; private set; } = [];
    public double[] BareTimes { get; private set; } = [];

    /// <summary>Milliseconds until each draw had been handed to the driver, before waiting for the GPU.</summary>
    public double[] GameSubmitTimes { get; private set; } = [];
    public double[] BareSubmitTimes { get; private set; } = [];

    /// <summary>
    /// Milliseconds of the game renderer's own work on its sprites (no driver call inside), of the driver
    /// calls that sent and drew them, and of the bare quads written straight from arrays.
    /// </summary>
    public double[] GameWorkTimes { get; private set; } = [];
    public double[] GameDriverTimes { get; private set; } = [];
    public double[] BareWorkTimes { get; private set; } = [];

    /// <summary>Sprites the game drew in its last measured frame, and the bare batch in its.</summary>
    public int GameSprites { get; set; }
    public int BareSprites { get; set; }

    public void Size(int pairs)
    {
        GameTimes = new double[pairs];
        BareTimes = new double[pairs];
        GameSubmitTimes = new double[pairs];
        BareSubmitTimes = new double[pairs];
        GameWorkTimes = new double[pairs];
        GameDriverTimes = new double[pairs];
        BareWorkTimes = new double[pairs];
    }
}
