using System.Diagnostics;
using System.Globalization;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

// The floor for start-up figures: a bare MonoGame DesktopGL window of the game's size that clears once and
// exits, printing the same figures as the game's --first-frame run (time to the drawn frame, peak memory).
// With --sprite it also draws one small textured quad through SpriteBatch and BasicEffect, as the game's
// renderer does: the graphics driver's cost of drawing anything at all (on Mesa's llvmpipe, compiling the
// shader pipeline), which a window that only clears never pays.
using var game = new BareWindow(args.Contains("--sprite"));
game.Run();

internal sealed class BareWindow : Game
{
    private readonly DateTime _processStart = Process.GetCurrentProcess().StartTime.ToUniversalTime();
    private readonly bool _sprite;
    private bool _drawn;

    public BareWindow(bool sprite)
    {
        _sprite = sprite;
        _ = new GraphicsDeviceManager(this)
        {
            PreferredBackBufferWidth = 540,
            PreferredBackBufferHeight = 960,
            SynchronizeWithVerticalRetrace = true,
        };
        Window.Title = "Bare window";
    }

    protected override void Draw(GameTime gameTime)
    {
        GraphicsDevice.Clear(Color.CornflowerBlue);
        if (_sprite) DrawSprite();
        base.Draw(gameTime);
        if (_drawn) return;
        _drawn = true;
        var ms = (DateTime.UtcNow - _processStart).TotalMilliseconds;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{{\"mode\":\"{(_sprite ? "bare-sprite" : "bare")}\",\"sceneFrameMs\":{Math.Round(ms)},\"peakMemoryMiB\":{Math.Round(PeakMemoryMiB(), 1)}}}"));
        Exit();
    }

    private void DrawSprite()
    {
        using var texture = new Texture2D(GraphicsDevice, 4, 4);
        var pixels = new Color[16];
        Array.Fill(pixels, Color.White);
        texture.SetData(pixels);
        var viewport = GraphicsDevice.Viewport;
        using var effect = new BasicEffect(GraphicsDevice)
        {
            TextureEnabled = true,
            VertexColorEnabled = true,
            FogEnabled = true,
            Projection = Matrix.CreateOrthographicOffCenter(0, viewport.Width, viewport.Height, 0, 0, 1),
        };
        using var batch = new SpriteBatch(GraphicsDevice);
        batch.Begin(effect: effect);
        batch.Draw(texture, new Rectangle(16, 16, 64, 64), Color.OrangeRed);
        batch.End();
    }

    private static double PeakMemoryMiB()
    {
        foreach (var line in File.ReadLines("/proc/self/status"))
            if (line.StartsWith("VmHWM:", StringComparison.Ordinal))
                return double.Parse(line.Split(' ', StringSplitOptions.RemoveEmptyEntries)[1], CultureInfo.InvariantCulture) / 1024.0;
        return 0;
    }
}
