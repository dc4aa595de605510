namespace CargoConvoy.Engine;

/// <summary>Application-wide settings of the current world.</summary>
public static class Application
{
    /// <summary>Frames per second the host aims for; -1 leaves it to the host.</summary>
    public static int TargetFrameRate
    {
        get => World.Current?.TargetFrameRate ?? -1;
        set
        {
            if (World.Current != null) World.Current.TargetFrameRate = value;
        }
    }

    /// <summary>True on phones and tablets: the host says so; the desktop is not one.</summary>
    public static bool IsMobilePlatform { get; set; }

    /// <summary>The app's private data folder.</summary>
    public static string PersistentDataPath => World.Current?.Services.DataFolder ?? Services.DataFolders.Default();
}
