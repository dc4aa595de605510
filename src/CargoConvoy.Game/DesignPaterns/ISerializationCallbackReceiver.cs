namespace CargoConvoy.Game;

/// <summary>Objects that turn their contents into stored fields and back.</summary>
public interface ISerializationCallbackReceiver
{
    void OnBeforeSerialize();
    void OnAfterDeserialize();
}
