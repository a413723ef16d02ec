namespace Cutaway.Game.Gameplay;

/// <summary>
/// The physical make-up of a built level: how heavy and how grippy the hero, the terrain and the
/// wooden pieces are, and how hard the solver works. Read from config/physics.json; tools may pass
/// their own to try other values. The defaults here are the values the game was first tuned with.
/// </summary>
public sealed record PhysicsTuning
{
    public float characterMass { get; init; } = 60f;
    public float characterAngularDrag { get; init; } = 8f;
    public float characterFriction { get; init; } = 0.45f;
    /// <summary>While he walks, how quickly (Hz) a spring turns him back upright (0: none).</summary>
    public float characterUprightFrequency { get; init; }
    /// <summary>The spring's damping ratio (1: no overshoot).</summary>
    public float characterUprightDampingRatio { get; init; } = 1f;
    public float terrainFriction { get; init; } = 0.6f;
    public float woodDensity { get; init; } = 5f;
    public float woodFriction { get; init; } = 0.6f;
    /// <summary>
    /// No falling piece is lighter than this (kg): the solver gives way when a body many times
    /// heavier presses on a light one, so the hero would drive small pieces into the terrain.
    /// </summary>
    public float minPieceMass { get; init; }
    public int velocityIterations { get; init; } = 8;
    /// <summary>Velocity passes while two or more bodies move and may press on each other (0: as above).</summary>
    public int stackVelocityIterations { get; init; }
    public int positionIterations { get; init; } = 3;
    /// <summary>Physics sub-steps per fixed step while something moves fast (1: none).</summary>
    public int fastSubSteps { get; init; } = 1;

    public const string File = "config/physics.json";

    static readonly Lazy<PhysicsTuning> ShippedTuning = new(() => Load(GameConfigFiles.DefaultContentRoot));

    /// <summary>The tuning shipped with the game (read once).</summary>
    public static PhysicsTuning Shipped => ShippedTuning.Value;

    public static PhysicsTuning Load(string contentRoot)
    {
        string full = Path.Combine(contentRoot, File);
        if (!System.IO.File.Exists(full)) throw new ConfigException(File, "(document)", $"is missing: no file at {full}");
        return Read(ConfigNode.Parse(File, System.IO.File.ReadAllText(full)));
    }

    public static PhysicsTuning Read(ConfigNode root)
    {
        var character = root.Object("character");
        var terrain = root.Object("terrain");
        var wood = root.Object("wood");
        var solver = root.Object("solver");
        return new PhysicsTuning
        {
            characterMass = Positive(character, "mass"),
            characterAngularDrag = NotNegative(character, "angularDrag"),
            characterFriction = NotNegative(character, "friction"),
            characterUprightFrequency = NotNegative(character, "uprightFrequency"),
            characterUprightDampingRatio = NotNegative(character, "uprightDampingRatio"),
            terrainFriction = NotNegative(terrain, "friction"),
            woodDensity = Positive(wood, "density"),
            woodFriction = NotNegative(wood, "friction"),
            minPieceMass = NotNegative(wood, "minPieceMass"),
            velocityIterations = solver.Int("velocityIterations", 1),
            stackVelocityIterations = solver.Int("stackVelocityIterations", 0),
            positionIterations = solver.Int("positionIterations", 1),
            fastSubSteps = solver.Int("fastSubSteps", 1),
        };
    }

    static float Positive(ConfigNode n, string field)
    {
        float v = n.Float(field);
        if (v <= 0) throw n.Fail(field, $"should be above 0, found {v}");
        return v;
    }

    static float NotNegative(ConfigNode n, string field)
    {
        float v = n.Float(field);
        if (v < 0) throw n.Fail(field, $"should not be negative, found {v}");
        return v;
    }
}
