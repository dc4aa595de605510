/*
 * Builds the reward chest's object tree and the single clip that animates it. Build makes a root
 * carrying the CanvasGroup, Animator and ChestReward, hangs the rays and the body under it, and
 * hands ChestReward its references. Controller supplies the clip, which reaches the two children
 * through the same BodyPath and RaysPath constants that name them, and raises ChestReward's events
 * at BurstTime and CompleteTime. Build returns with the group at alpha 0 and the animator
 * disabled, so nothing is visible or playing yet.
 */
using System.Numerics;
using CargoConvoy.Engine.Animation;
using CargoConvoy.Engine.Rendering;
using CargoConvoy.Engine.UI;

namespace CargoConvoy.Game;

/// <summary>
/// The reward chest on the screen: it drops in, wobbles, throws its lid open in a flash of light at the
/// burst (the coins leave then), glows for a moment and the chest reward fades it out at the end.
/// </summary>
public static class ChestTemplate
{
    public const string Name = "Chest Reward";
    public const string OpenState = "Open";
    public const string BodyPath = "Chest";
    public const string RaysPath = "Rays";
    /// <summary>
    /// Drives the lid's sprite swap, the start of the rays' turn and the explode event together.
    /// Keep it below 1.07: the rays' scale key at BurstTime - 0.02 has to come before the fixed key
    /// at 1.05.
    /// </summary>
    public const float BurstTime = 0.9f;
    public const float CompleteTime = 1.65f;
    public const float EndTime = 1.7f;

    /// <summary>Builds the chest under <paramref name="parent"/>, hidden, at <paramref name="position"/> from the canvas centre.</summary>
    public static ChestReward Build(Transform parent, Vector2 position)
    {
        RewardArt.DefineSprites();
        var library = SpriteLibrary.Shared;
        var rect = RectTransform.Create(Name, parent, active: false);
        rect.SetAnchor(new Vector2(0.5f), new Vector2(RewardArt.ChestWidth, RewardArt.ChestHeight), position);
        var group = rect.GameObject.AddComponent<CanvasGroup>();
        group.Alpha = 0f;
        group.Interactable = false;
        group.BlocksRaycasts = false;

        var rays = RectTransform.Create(RaysPath, rect.Transform);
        rays.SetAnchor(new Vector2(0.5f), new Vector2(460f), new Vector2(0f, 20f), new Vector2(0.5f));
        // Zero scale matches the clip's first key, so the rays do not show before the burst.
        rays.Transform.LocalScale = Vector3.Zero;
        var raysImage = rays.GameObject.AddComponent<Image>();
        raysImage.Sprite = library.Get(RewardArt.Rays);
        raysImage.RaycastTarget = false;

        var body = RectTransform.Create(BodyPath, rect.Transform);
        body.SetAnchor(new Vector2(0.5f), new Vector2(RewardArt.ChestWidth, RewardArt.ChestHeight), Vector2.Zero, new Vector2(0.5f));
        var bodyImage = body.GameObject.AddComponent<Image>();
        bodyImage.Sprite = library.Get(RewardArt.ChestClosed);
        bodyImage.RaycastTarget = false;

        var animator = rect.GameObject.AddComponent<Animator>();
        animator.Controller = Controller(library.Get(RewardArt.ChestClosed), library.Get(RewardArt.ChestOpen));
        animator.Enabled = false;

        var chest = rect.GameObject.AddComponent<ChestReward>();
        chest._PlayAnim = animator;
        chest._CanvasGroup = group;
        chest._RectTranform = rect;
        // The references are filled in while the root is inactive, so they are in place before
        // activation can run any component code.
        rect.GameObject.SetActive(true);
        animator.PrepareBindings();
        return chest;
    }

    private static AnimatorController Controller(Sprite closed, Sprite open)
    {
        // The body pops from 0.2 to 1.15 and settles at 0.32, wobbles between 0.4 and 0.8,
        // squashes to 0.88 high at 0.86, then springs to 1.2 just after the lid opens at 0.9.
        var clip = new AnimationClip("chest/open", EndTime)
            .LocalScale(BodyPath,
                (0f, new Vector3(0.2f)), (0.22f, new Vector3(1.15f)), (0.32f, Vector3.One),
                (0.78f, Vector3.One), (0.86f, new Vector3(1.12f, 0.88f, 1f)), (0.96f, new Vector3(1.2f)),
                (1.1f, Vector3.One))
            .LocalRotation(BodyPath,
                (0f, 0f), (0.4f, 0f), (0.48f, -9f), (0.56f, 9f), (0.64f, -9f), (0.72f, 7f), (0.8f, 0f))
            .SpriteSwap(BodyPath, (0f, closed), (BurstTime, open))
            .LocalScale(RaysPath,
                (0f, Vector3.Zero), (BurstTime - 0.02f, Vector3.Zero), (1.05f, new Vector3(1.25f)), (EndTime, new Vector3(1f)))
            .LocalRotation(RaysPath, (0f, 0f), (BurstTime, 0f), (EndTime, -50f))
            .Event(BurstTime, ChestReward.ExplodeEvent)
            .Event(CompleteTime, ChestReward.CompleteEvent);
        return new AnimatorController("chest")
            .AddState(OpenState, clip)
            .SetDefaultState(OpenState);
    }
}
