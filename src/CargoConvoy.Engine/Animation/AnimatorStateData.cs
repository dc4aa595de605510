namespace CargoConvoy.Engine.Animation;

internal sealed class AnimatorStateData
{
    public AnimatorStateData(string name, AnimationClip clip, float speed)
    {
        Name = name;
        Clip = clip;
        Speed = speed;
    }

    public string Name { get; }
    public AnimationClip Clip { get; }
    public float Speed { get; }

    /// <summary>State entered when a non-looping clip ends; -1 holds the last pose.</summary>
    public int ExitTo { get; set; } = -1;
}
