using Cutaway.Engine.Animation;
using Cutaway.Game.Art;

namespace Cutaway.Game.Screens;

/// <summary>
/// The home screen's cast: the player's own character, breathing in his idle pose on the left ledge,
/// and the equipped toilet waiting across the pit. Drawn with the same art as the levels, so what the
/// player picks in the shop is what greets him here.
/// </summary>
public sealed class HomeFigures : Graphic
{
    /// <summary>Pixels per metre of level art, in the 1080-wide reference space.</summary>
    public const float PixelsPerMetre = 200f;
    /// <summary>The character's soles sit this far below the rig's origin (metres).</summary>
    private const float SoleDepth = 0.8f;

    private readonly Skeleton _figure = new();
    private AnimationClip? _idle;
    private string? _skinShown;
    private CharacterSkin? _skinAsked;
    private DestinationSkin? _toiletAsked;
    private ToiletSkinArt? _toilet;

    public HomeFigures() => raycastTarget = false;

    /// <summary>Draws in the strip above the ground; its bottom edge is the ground line.</summary>
    public override void Draw(IGraphics g, RectF r, float alpha)
    {
        if (alpha <= 0.01f) return;
        float k = r.width / 1080f * PixelsPerMetre;
        var user = GameManager.Existing?.data?.user;

        // The hero is the star: drawn larger than the toilet (about 160 px tall at 540 × 960, his big
        // head level with the tank's lid), between the left button column and the hanging plank.
        DrawToilet(g, new Vector2(r.x + r.width * 0.84f, r.yMax), k * 0.78f, user?.currentDestinationSkin ?? DestinationSkin.Default, alpha);
        DrawCharacter(g, new Vector2(r.x + r.width * 0.255f, r.yMax), k * 0.95f, user?.currentCharacterSkin ?? CharacterSkin.Boy);
    }

    private void DrawCharacter(IGraphics g, Vector2 foot, float k, CharacterSkin skin)
    {
        if (_figure.data == null)
        {
            _figure.data = CharacterSkins.Shared;
            _idle = _figure.data.FindClip(CharacterRig.IdleClip);
        }
        // Names are looked up only when the skin changes: nothing is allocated frame by frame.
        if (_skinAsked != skin)
        {
            _skinAsked = skin;
            string name = skin.ToString();
            if (_figure.SetSkin(name)) _skinShown = name;
        }
        if (_skinShown == null) return;
        if (_idle != null) _figure.pose.Sample(_idle, EngineContext.HasCurrent ? Time.unscaledTime : 0f);
        // Level art is y-up in metres; the screen is y-down in pixels.
        g.PushMatrix(Matrix4x4.CreateScale(k, -k, 1) * Matrix4x4.CreateTranslation(foot.X, foot.Y - SoleDepth * k, 0));
        _figure.Draw(g);
        g.PopMatrix();
    }

    private void DrawToilet(IGraphics g, Vector2 foot, float k, DestinationSkin skin, float alpha)
    {
        if (_toiletAsked != skin || _toilet == null)
        {
            _toiletAsked = skin;
            var all = ToiletSkins.All;
            string name = skin.ToString();
            _toilet = all[0];
            for (int i = 0; i < all.Length; i++)
                if (all[i].name == name) { _toilet = all[i]; break; }
        }
        var art = _toilet;
        g.PushMatrix(Matrix4x4.CreateScale(k, -k, 1) * Matrix4x4.CreateTranslation(foot.X, foot.Y, 0));
        art.drawing.Draw(g, Rgba.White.WithAlpha(alpha));
        g.PopMatrix();
    }
}
