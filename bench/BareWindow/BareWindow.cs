using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Starwake.Desktop.Window;

namespace Starwake.BareWindow;

/// <summary>
/// The least a MonoGame window does before its first picture: open at the game's size, clear, present.
/// The first frame is saved as the game saves its screenshot, and the window closes.
/// </summary>
internal sealed class BareWindow : Microsoft.Xna.Framework.Game
{
    private readonly string _screenshot;

    public BareWindow(string screenshot)
    {
        _screenshot = screenshot;
        _ = new GraphicsDeviceManager(this)
        {
            GraphicsProfile = GraphicsProfile.HiDef,
            PreferredBackBufferWidth = FieldLayout.DefaultWidth,
            PreferredBackBufferHeight = FieldLayout.DefaultHeight,
        };
        Window.Title = "Starwake bare window";
    }

    protected override void Draw(GameTime gameTime)
    {
        GraphicsDevice.Clear(Color.Black);
        Screenshot.Save(GraphicsDevice, _screenshot);
        Exit();
    }
}
