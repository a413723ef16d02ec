namespace Cutaway.Game.Art;

/// <summary>
/// The pin a wooden piece hangs on: a round steel nail head with a dark ring, drawn over the wood. It
/// stays where it is drawn, since whatever swings on it turns about that very point.
/// </summary>
public static class PinArt
{
    public static readonly Drawing Pin = Make();

    static Drawing Make()
    {
        var b = new PartBuilder();
        b.Circle(Vector2.Zero, 0.09f, Palette.Metal);
        b.Details();
        b.Circle(new Vector2(-0.02f, 0.02f), 0.045f, Palette.SteelLight);
        return new Drawing(b.Build());
    }
}
