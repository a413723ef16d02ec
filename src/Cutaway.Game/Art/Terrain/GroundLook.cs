namespace Cutaway.Game.Art;

/// <summary>
/// The tones of one world's ground: the top (turf or snow) in its lit and shaded tone, the earth with
/// its specks, and the shade of a pit's back. The meadow's is the game's first look, kept as it was.
/// </summary>
public sealed record GroundLook(Rgba top, Rgba topShade, Rgba earth, Rgba earthDark, Rgba speck, Rgba speckLight, bool blades)
{
    public static readonly GroundLook Meadow = new(Palette.Grass, Palette.GrassDark, Palette.Earth, Palette.EarthDark, Palette.EarthSpeck, Palette.EarthLight, true);
    public static readonly GroundLook Canyon = new(Palette.DryGrass, Palette.DryGrassDark, Palette.RedEarth, Palette.RedEarthDark, Palette.RedEarthSpeck, Palette.RedEarthLight, true);
    // Snow lies smooth: no blades poke out of it.
    public static readonly GroundLook Frost = new(Palette.SnowCap, Palette.SnowCapShade, Palette.FrozenEarth, Palette.FrozenEarthDark, Palette.FrozenEarthSpeck, Palette.FrozenEarthLight, false);
    public static readonly GroundLook Dusk = new(Palette.DuskGrass, Palette.DuskGrassDark, Palette.DuskEarth, Palette.DuskEarthDark, Palette.DuskEarthSpeck, Palette.DuskEarthLight, true);

    public static GroundLook For(Backdrop backdrop) => backdrop switch
    {
        Backdrop.Canyon => Canyon,
        Backdrop.Frost => Frost,
        Backdrop.Dusk => Dusk,
        _ => Meadow,
    };
}
