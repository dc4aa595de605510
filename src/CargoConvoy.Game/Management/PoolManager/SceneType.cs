namespace ManagerPooling;

/// <summary>Whether the pools belong to the scene or the pool manager survives scene loads.</summary>
public enum SceneType
{
    OnceLoad = 0,
    DontDestroy = 1,
}
