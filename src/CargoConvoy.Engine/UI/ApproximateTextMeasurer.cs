/*
 * Estimates text size from character counts alone: the longest line sets the width and the number
 * of lines the height, so "ab\nabc" at size 10 measures 18 by 24.
 */
using System.Numerics;

namespace CargoConvoy.Engine.UI;

/// <summary>Headless stand-in: an average glyph advance of 0.6 em, one line per '\n'.</summary>
public sealed class ApproximateTextMeasurer : ITextMeasurer
{
    public Vector2 Measure(string text, float fontSize)
    {
        // Starts at 1, so empty text is still one line high.
        var lines = 1;
        var longest = 0;
        var current = 0;
        foreach (var ch in text)
        {
            if (ch == '\n')
            {
                lines++;
                current = 0;
                continue;
            }
            current++;
            if (current > longest) longest = current;
        }
        return new Vector2(longest * fontSize * 0.6f, lines * fontSize * 1.2f);
    }
}
