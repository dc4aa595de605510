/*
 * Holds the message, a font system and a one-pixel white texture, all made in the constructor, so
 * that Draw only lays out and paints. Draw scales everything from the area's height, shades the
 * whole area and stacks title, message and footer as one vertically centred block. Wrapping
 * measures text repeatedly, so its result is kept between frames and redone when the available
 * width changes. The notice owns its texture and fonts and must be disposed.
 */
using FontStashSharp;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace CargoConvoy.Desktop.Windowing;

/// <summary>
/// A dark panel over the game area telling the player that the progress could not be saved, with the
/// path and the reason, shown for the last seconds before the window closes.
/// </summary>
public sealed class SaveFailureNotice : IDisposable
{
    private const string Title = "Progress not saved";
    private const string Footer = "The window closes in a few seconds.";

    private static readonly Color Shade = new(0, 0, 0, 200);
    private static readonly Color TitleInk = new(255, 120, 100);
    private static readonly Color Ink = Color.White;

    private readonly Texture2D _pixel;
    private readonly FontSystem _fonts;
    private readonly string _message;
    private List<string> _lines = new();
    /// <summary>
    /// Width the kept lines were wrapped for; -1 matches no real width, so the first Draw wraps.
    /// </summary>
    private float _wrappedFor = -1f;

    public SaveFailureNotice(GraphicsDevice device, string message)
    {
        // Only the first letter is raised, so the reason reads as a sentence; an empty message has
        // no first letter to index.
        _message = message.Length == 0 ? message : char.ToUpperInvariant(message[0]) + message[1..];
        _pixel = new Texture2D(device, 1, 1);
        // White takes on whatever tint it is drawn with, so one stretched pixel serves as the
        // shade.
        _pixel.SetData(new[] { Color.White });
        _fonts = new FontSystem();
        _fonts.AddFont(ShippedFont.Load());
    }

    /// <summary>Draws into the current viewport, which is the game area of <paramref name="area"/>'s size.</summary>
    public void Draw(SpriteBatch batch, Rectangle area)
    {
        // Sizes are given for an area 960 high: at 1920 the unit is 2 and the title font 112. The
        // floor of 8 keeps text from vanishing in a tiny window.
        var unit = area.Height / 960f;
        var title = _fonts.GetFont(Math.Max(8, 56 * unit));
        var body = _fonts.GetFont(Math.Max(8, 30 * unit));
        var width = area.Width * 0.84f;
        if (width != _wrappedFor)
        {
            _wrappedFor = width;
            _lines = Wrap(body, _message, width);
        }

        var lineHeight = body.LineHeight * 1.15f;
        // The 1.5 extra lines are the half-line gap and the footer, matching the steps y takes
        // below; change them together or the block is no longer centred.
        var height = title.LineHeight * 1.6f + (_lines.Count + 1.5f) * lineHeight;
        var top = (area.Height - height) / 2f;
        var left = (area.Width - width) / 2f;
        batch.Begin(SpriteSortMode.Deferred, BlendState.AlphaBlend, SamplerState.LinearClamp);
        batch.Draw(_pixel, new Rectangle(0, 0, area.Width, area.Height), Shade);
        var y = top;
        var titleSize = title.MeasureString(Title);
        title.DrawText(batch, Title, new Vector2((area.Width - titleSize.X) / 2f, y), TitleInk);
        y += title.LineHeight * 1.6f;
        for (var i = 0; i < _lines.Count; i++, y += lineHeight)
            body.DrawText(batch, _lines[i], new Vector2(left, y), Ink);
        y += lineHeight * 0.5f;
        var footerSize = body.MeasureString(Footer);
        body.DrawText(batch, Footer, new Vector2((area.Width - footerSize.X) / 2f, y), Ink);
        batch.End();
    }

    /// <summary>Breaks the text at spaces to fit the width; a word too long for a line (a path) is cut.</summary>
    private static List<string> Wrap(SpriteFontBase font, string text, float width)
    {
        var lines = new List<string>();
        var line = "";
        foreach (var word in text.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var candidate = line.Length == 0 ? word : line + " " + word;
            if (font.MeasureString(candidate).X <= width)
            {
                line = candidate;
                continue;
            }
            if (line.Length > 0) lines.Add(line);
            line = word;
            // Each pass takes off the longest prefix that fits, but at least one character, so the
            // loop ends even if a single character is too wide. With room for 10 characters, a
            // 25-character word gives lines of 10 and 10, and the last 5 stay in line for the next
            // word to join.
            while (line.Length > 1 && font.MeasureString(line).X > width)
            {
                var cut = line.Length - 1;
                while (cut > 1 && font.MeasureString(line[..cut]).X > width) cut--;
                lines.Add(line[..cut]);
                line = line[cut..];
            }
        }
        if (line.Length > 0) lines.Add(line);
        return lines;
    }

    public void Dispose()
    {
        _fonts.Dispose();
        _pixel.Dispose();
    }
}
