namespace Cutaway.Game.Art;

public enum HairStyle { Tuft, BackwardsCap, Ponytail, Bun, Bald, Messy, Neat, Nightcap, Fur, Flower }
public enum FaceStyle { Happy, Cool, Sweet, Granny, Creature, Fluffy, Angry, Smart, Sick }
public enum LowerStyle { Trousers, Shorts, Skirt, Dress }

/// <summary>Everything that tells one character skin from another at a glance.</summary>
public sealed record CharacterLook
{
    public required string name { get; init; }
    public Rgba skin { get; init; } = Rgba.Hex("#FFD3B0");
    public Rgba skinShade { get; init; } = Rgba.Hex("#F2B68E");
    public Rgba shirt { get; init; } = Rgba.Hex("#FF7A59");
    public Rgba shirtTrim { get; init; } = Rgba.Hex("#E85E3F");
    public bool longSleeves { get; init; }
    public Rgba lower { get; init; } = Rgba.Hex("#3D5A99");
    public LowerStyle lowerStyle { get; init; } = LowerStyle.Trousers;
    public Rgba shoes { get; init; } = Palette.Ink;
    public Rgba sole { get; init; } = Palette.White;
    public Rgba hair { get; init; } = Palette.Brown;
    public Rgba hairAccent { get; init; } = Rgba.Hex("#5E3519");
    public HairStyle hairStyle { get; init; } = HairStyle.Tuft;
    public FaceStyle face { get; init; } = FaceStyle.Happy;
    public Rgba eyes { get; init; } = Palette.Ink;
    /// <summary>Width factor of the torso and arms (the puffball is broad).</summary>
    public float bulk { get; init; } = 1f;
    /// <summary>Arm length factor (short arms for the puffball).</summary>
    public float reach { get; init; } = 1f;
    public bool glasses { get; init; }
    public bool sunglasses { get; init; }
    public bool chain { get; init; }
    public bool tie { get; init; }
    public bool backpack { get; init; }
    public bool stripes { get; init; }
    public bool thermometer { get; init; }
    public bool torn { get; init; }
    public bool cheeks { get; init; } = true;
    public Rgba accent { get; init; } = Palette.Gold;
    public Rgba? hands { get; init; }
    public bool crown { get; init; }
}
