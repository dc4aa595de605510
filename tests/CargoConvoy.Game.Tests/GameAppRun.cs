using System.Text;
using System.Text.Json;

namespace CargoConvoy.Game.Tests;

/// <summary>Drives a whole game world in 1/60 s steps and reads back the figures it reports.</summary>
internal static class GameAppRun
{
    public static void Run(World world, float seconds)
    {
        for (var t = 0f; t < seconds; t += 1f / 60f) world.Tick(1f / 60f);
    }

    /// <summary>The game's part of the run summary, as a JSON object.</summary>
    public static JsonElement Summary(World world)
    {
        using var buffer = new MemoryStream();
        using (var w = new Utf8JsonWriter(buffer))
        {
            w.WriteStartObject();
            GameApp.WriteSummary(world, w);
            w.WriteEndObject();
        }
        return JsonDocument.Parse(Encoding.UTF8.GetString(buffer.ToArray())).RootElement.Clone();
    }
}
