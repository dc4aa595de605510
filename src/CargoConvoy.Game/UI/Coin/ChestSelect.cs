using CargoConvoy.Engine.UI;

namespace CargoConvoy.Game;

/// <summary>A closed chest picture that turns into its opened look, with a burst of sparkles.</summary>
public class ChestSelect : Component
{
    /// <summary>The opened chest.</summary>
    [SerializeField] internal GameObject? open;
    /// <summary>Its particle burst.</summary>
    [SerializeField] internal GameObject? parti;

    public void Chest()
    {
        var closed = GetComponent<Image>();
        if (closed != null) closed.Enabled = false;
        open?.SetActive(true);
        parti?.SetActive(true);
    }
}
