namespace Cutaway.Engine.Slicing;

/// <summary>How a cut treats the material along it and the crumbs it leaves.</summary>
public readonly record struct SliceOptions
{
    /// <summary>Width of the strip the cut removes (m). Two faces left touching push apart in the solver.</summary>
    public float Kerf { get; init; }

    /// <summary>Pieces with less area (m²) are dropped.</summary>
    public float MinArea { get; init; }

    /// <summary>Pieces narrower than this everywhere (m) are dropped: the solver makes slivers jitter.</summary>
    public float MinWidth { get; init; }

    /// <summary>Pure geometry: no kerf, only crumbs below a square centimetre dropped.</summary>
    public static SliceOptions Exact => new() { Kerf = 0f, MinArea = 1e-4f, MinWidth = 0f };

    /// <summary>The values tuned for the game's pieces: 2 cm kerf, 5 cm narrowest piece.</summary>
    public static SliceOptions Physical => new() { Kerf = 0.02f, MinArea = 2.5e-3f, MinWidth = 0.05f };
}
