using Microsoft.Xna.Framework.Graphics;

namespace CargoConvoy.Desktop.Windowing;

/// <summary>Saves a rendered frame as a PNG, replacing the file only once the new one is complete.</summary>
public static class Screenshot
{
    public static void SavePng(RenderTarget2D frame, string path)
    {
        var full = System.IO.Path.GetFullPath(path);
        var folder = System.IO.Path.GetDirectoryName(full);
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        var temp = full + ".part";
        try
        {
            using (var file = File.Create(temp)) frame.SaveAsPng(file, frame.Width, frame.Height);
            File.Move(temp, full, overwrite: true);
        }
        finally
        {
            if (File.Exists(temp)) File.Delete(temp);
        }
    }
}
