namespace Starwake.Desktop.Window;

/// <summary>Told when each part of a window frame starts and ends; a watched window does not wait for the display's refresh.</summary>
internal interface IFrameWatch
{
    /// <summary>An update or a draw starts.</summary>
    void Begin();

    void UpdateDone();

    /// <summary>The picture has been handed to the GPU in this many draw calls, from this many atlas textures.</summary>
    void Submitted(long drawCalls, int atlasPages);

    /// <summary>The picture has been presented.</summary>
    void DrawDone();
}
