namespace CargoConvoy.Game;

/// <summary>Whose blend a switch to a camera uses.</summary>
public enum eTransition
{
    /// <summary>The manager's blend style and duration.</summary>
    Default = 0,

    /// <summary>The entry's own blend style and duration.</summary>
    Custom = 1,
}
