using Cutaway.Engine.Animation;

namespace Cutaway.Game.Art;

/// <summary>
/// The character's bones and clips. Units are world metres around the body's centre: soles at −0.8,
/// top of the head near +0.78, so the figure fills the 0.6 × 1.6 body it stands for.
/// </summary>
public static class CharacterRig
{
    public const string Hips = "hips", Torso = "torso", Head = "head";
    public const string ArmL = "armL", ArmR = "armR", ThighL = "thighL", ThighR = "thighR", ShinL = "shinL", ShinR = "shinR";
    public const string IdleClip = "idle", WalkClip = "walk", SitClip = "sit";
    public const string SitState = "Sit";
    /// <summary>How long sitting down takes (the sit clip's length).</summary>
    public const float SitSeconds = 0.3f;

    public const float HipsY = -0.24f;
    public const float ThighLength = 0.28f;
    public const float ShinLength = 0.26f;
    public const float ShoulderY = 0.30f;
    public const float NeckY = 0.34f;
    public const float HeadRadius = 0.33f;
    public const float HeadCenterY = 0.30f;

    /// <summary>Where the seat of his trousers is in sitting, relative to the body's centre.</summary>
    public static readonly Vector2 SeatPoint = new(0.02f, HipsY - 0.08f);

    public static SkeletonData CreateData()
    {
        var d = new SkeletonData("Character");
        d.AddBone(Hips, null, new Vector2(0, HipsY));
        d.AddBone(ThighL, Hips, new Vector2(-0.09f, 0));
        d.AddBone(ShinL, ThighL, new Vector2(0, -ThighLength));
        d.AddBone(ThighR, Hips, new Vector2(0.09f, 0));
        d.AddBone(ShinR, ThighR, new Vector2(0, -ThighLength));
        d.AddBone(Torso, Hips, Vector2.Zero);
        d.AddBone(ArmL, Torso, new Vector2(-0.19f, ShoulderY));
        d.AddBone(ArmR, Torso, new Vector2(0.19f, ShoulderY));
        d.AddBone(Head, Torso, new Vector2(0, NeckY));
        AddClips(d);
        return d;
    }

    static void AddClips(SkeletonData d)
    {
        int hips = d.FindBone(Hips), torso = d.FindBone(Torso), head = d.FindBone(Head);
        int armL = d.FindBone(ArmL), armR = d.FindBone(ArmR);
        int thighL = d.FindBone(ThighL), thighR = d.FindBone(ThighR), shinL = d.FindBone(ShinL), shinR = d.FindBone(ShinR);

        var idle = new AnimationClip(IdleClip, 2f, loop: true)
            .Add(hips, BoneChannel.Y, true, K(0, 0), K(1, -0.012f), K(2, 0))
            .Add(head, BoneChannel.Rotation, true, K(0, 0), K(1, 3f), K(2, 0))
            .Add(armL, BoneChannel.Rotation, true, K(0, -4f), K(1, -7f), K(2, -4f))
            .Add(armR, BoneChannel.Rotation, true, K(0, 4f), K(1, 7f), K(2, 4f));
        d.AddClip(idle);

        const float T = 0.56f, H = T / 2, Q = T / 4;
        var walk = new AnimationClip(WalkClip, T, loop: true)
            .Add(thighL, BoneChannel.Rotation, true, K(0, 26f), K(H, -26f), K(T, 26f))
            .Add(thighR, BoneChannel.Rotation, true, K(0, -26f), K(H, 26f), K(T, -26f))
            .Add(shinL, BoneChannel.Rotation, true, K(0, 0), K(Q, -6f), K(H, -8f), K(H + Q, -40f), K(T, 0))
            .Add(shinR, BoneChannel.Rotation, true, K(0, -8f), K(Q, -40f), K(H, 0), K(H + Q, -6f), K(T, -8f))
            .Add(armL, BoneChannel.Rotation, true, K(0, -24f), K(H, 24f), K(T, -24f))
            .Add(armR, BoneChannel.Rotation, true, K(0, 24f), K(H, -24f), K(T, 24f))
            .Add(hips, BoneChannel.Y, true, K(0, 0), K(Q, 0.035f), K(H, 0), K(H + Q, 0.035f), K(T, 0))
            .Add(torso, BoneChannel.Rotation, true, K(0, -4f), K(T, -4f))
            .Add(head, BoneChannel.Rotation, true, K(0, 2f), K(Q, 0), K(H, 2f), K(H + Q, 0), K(T, 2f));
        d.AddClip(walk);

        var sit = new AnimationClip(SitClip, SitSeconds, loop: false)
            .Add(thighL, BoneChannel.Rotation, true, K(0, 0), K(0.3f, 88f))
            .Add(thighR, BoneChannel.Rotation, true, K(0, 0), K(0.3f, 84f))
            .Add(shinL, BoneChannel.Rotation, true, K(0, 0), K(0.3f, -88f))
            .Add(shinR, BoneChannel.Rotation, true, K(0, 0), K(0.3f, -80f))
            .Add(armL, BoneChannel.Rotation, true, K(0, 0), K(0.3f, 60f))
            .Add(armR, BoneChannel.Rotation, true, K(0, 0), K(0.3f, 150f))
            .Add(head, BoneChannel.Rotation, true, K(0, 0), K(0.3f, 6f));
        d.AddClip(sit);
    }

    static AnimKey K(float t, float v) => new(t, v);

    /// <summary>Idle ↔ walk by the "Walking" bool; "Sit" from anywhere.</summary>
    public static AnimatorController CreateController()
    {
        var c = new AnimatorController();
        int idle = c.AddState("Idle", IdleClip);
        int walk = c.AddState("Walk", WalkClip, 1.05f);
        int sit = c.AddState(SitState, SitClip);
        int walking = Animator.StringToHash("Walking");
        c.AddTransition(idle, walk, 0.12f, new AnimatorCondition(walking, ConditionKind.IfTrue));
        c.AddTransition(walk, idle, 0.15f, new AnimatorCondition(walking, ConditionKind.IfFalse));
        c.AddAnyStateTransition(sit, 0.1f, new AnimatorCondition(Animator.StringToHash("Sit"), ConditionKind.Trigger));
        c.defaultState = idle;
        return c;
    }
}
