using System.Numerics;
using CargoConvoy.Engine;
using CargoConvoy.Engine.Rendering;

namespace CargoConvoy.Desktop.Rendering;

/// <summary>Pictures the renderer itself needs: flat fills, soft dots, light glows and the sky ramp.</summary>
public sealed class BuiltinSprites
{
    private readonly SpriteLibrary _library = new() { OutlineWidth = 0f };

    public BuiltinSprites()
    {
        White = _library.Define("__white", 8, 8, new Vector2(0.5f), 8f, static c =>
        {
            c.BeginPath();
            c.AddRect(0, 0, 8, 8);
            c.Fill(Color.White);
        });
        Disc = _library.Define("__disc", 64, 64, new Vector2(0.5f), 64f, static c =>
        {
            c.BeginPath();
            c.AddCircle(32, 32, 31);
            c.Fill(Color.White);
        });
        SoftDot = _library.Define("__softdot", 64, 64, new Vector2(0.5f), 64f, static c =>
        {
            c.BeginPath();
            c.AddCircle(32, 32, 32);
            c.Fill(Paint.Radial(new Vector2(32, 32), 32, Color.White, new Color(1, 1, 1, 0)));
            c.BeginPath();
            c.AddCircle(32, 32, 18);
            c.Fill(Paint.Radial(new Vector2(32, 32), 18, Color.White, new Color(1, 1, 1, 0)));
        });
        Glow = _library.Define("__glow", 128, 128, new Vector2(0.5f), 128f, static c =>
        {
            c.BeginPath();
            c.AddCircle(64, 64, 64);
            c.Fill(Paint.Radial(new Vector2(64, 64), 64, new Color(1, 1, 1, 0.55f), new Color(1, 1, 1, 0)));
            c.BeginPath();
            c.AddCircle(64, 64, 34);
            c.Fill(Paint.Radial(new Vector2(64, 64), 34, new Color(1, 1, 1, 0.6f), new Color(1, 1, 1, 0)));
        });
        SkyRamp = _library.Define("__skyramp", 4, 256, new Vector2(0.5f), 4f, static c =>
        {
            c.BeginPath();
            c.AddRect(0, 0, 4, 256);
            c.Fill(Paint.Vertical(0, 256, Color.White, new Color(1, 1, 1, 0)));
        });
    }

    /// <summary>A flat square; draw from its inner part so edges never blur.</summary>
    public Sprite White { get; }

    /// <summary>A crisp round dot (trail joints).</summary>
    public Sprite Disc { get; }

    /// <summary>A round dot with a soft rim (default particle).</summary>
    public Sprite SoftDot { get; }

    /// <summary>A radial falloff for additive lights.</summary>
    public Sprite Glow { get; }

    /// <summary>Opaque at the top, clear at the bottom.</summary>
    public Sprite SkyRamp { get; }

    internal SpriteLibrary Library => _library;
}
