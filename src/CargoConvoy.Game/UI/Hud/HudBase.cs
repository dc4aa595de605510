namespace CargoConvoy.Game;

/// <summary>One HUD group: opening and closing it shows and hides its object.</summary>
public class HudBase : Component
{
    [SerializeField] internal eHud m_Hud;

    /// <summary>The names of every <see cref="eHud"/> value, offered when the group is set up.</summary>
    [SerializeField] internal List<string> editableEnums = new();

    public eHud Hud => m_Hud;

    public virtual void OpenScreen() => GameObject.SetActive(true);

    public virtual void CloseScreen() => GameObject.SetActive(false);

    /// <summary>Refills <see cref="editableEnums"/> from the enumeration when it is empty.</summary>
    public void OnValidate()
    {
        if (editableEnums.Count > 0) return;
        var names = Enum.GetNames<eHud>();
        for (var i = 0; i < names.Length; i++) editableEnums.Add(names[i]);
    }
}
