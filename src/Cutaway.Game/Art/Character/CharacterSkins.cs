using Cutaway.Engine.Animation;

namespace Cutaway.Game.Art;

/// <summary>The nine character looks, named after the skins the save record knows.</summary>
public static class CharacterSkins
{
    static Rgba H(string hex) => Rgba.Hex(hex);

    public static readonly CharacterLook[] Looks =
    [
        new() { name = "Boy" },
        new()
        {
            name = "Gang_Boy", shirt = H("#5B3F8C"), shirtTrim = H("#46306E"), longSleeves = true,
            lower = H("#2E3448"), shoes = H("#F4F4F4"), sole = H("#FF4D4D"), hair = H("#2B2D42"),
            hairStyle = HairStyle.BackwardsCap, accent = H("#E83F4B"), face = FaceStyle.Cool,
            sunglasses = true, chain = true, skin = H("#E9B48A"), skinShade = H("#D39A70"),
        },
        new()
        {
            name = "Girl", shirt = H("#FF6FAE"), shirtTrim = H("#E94E93"), lower = H("#FF6FAE"),
            lowerStyle = LowerStyle.Dress, shoes = H("#E83F7A"), hair = H("#F2B33D"), hairAccent = H("#D99520"),
            hairStyle = HairStyle.Ponytail, face = FaceStyle.Sweet, accent = H("#7FD3FF"),
        },
        new()
        {
            name = "Old_Woman", shirt = H("#B39DDB"), shirtTrim = H("#957DC4"), longSleeves = true,
            lower = H("#6A5A8C"), lowerStyle = LowerStyle.Skirt, shoes = H("#5A3E2B"), hair = H("#E4E7EC"),
            hairAccent = H("#C3C8D1"), hairStyle = HairStyle.Bun, face = FaceStyle.Granny, glasses = true,
            skin = H("#F7CBA8"), skinShade = H("#E2AE88"), accent = H("#FFFFFF"),
        },
        new()
        {
            name = "Blue", skin = H("#3D7BFF"), skinShade = H("#2E63D6"), shirt = H("#3D7BFF"), shirtTrim = H("#2E63D6"),
            lower = H("#3D7BFF"), shoes = H("#2E63D6"), sole = H("#2E63D6"), hairStyle = HairStyle.Bald,
            face = FaceStyle.Creature, cheeks = false, crown = true, accent = H("#FFC83D"), reach = 1.15f,
        },
        new()
        {
            // A round, orange puffball with a tuft of fur and a gap-toothed grin.
            name = "Fluff", skin = H("#FF9F43"), skinShade = H("#E8822A"), shirt = H("#FF9F43"), shirtTrim = H("#E8822A"),
            lower = H("#FF9F43"), shoes = H("#3FA9F5"), sole = H("#2E86C9"), hands = H("#FFC27A"),
            hairStyle = HairStyle.Fur, hair = H("#FFB366"), hairAccent = H("#E8822A"), face = FaceStyle.Fluffy,
            cheeks = true, reach = 0.9f, bulk = 1.15f,
        },
        new()
        {
            // A cheerful little cactus in terracotta shorts, with a flower on top.
            name = "Cactus", skin = H("#5DBB63"), skinShade = H("#46A04D"), shirt = H("#5DBB63"), shirtTrim = H("#46A04D"),
            lower = H("#D9774B"), lowerStyle = LowerStyle.Shorts, shoes = H("#A85A36"), sole = H("#7E4226"),
            hairStyle = HairStyle.Flower, hair = H("#FF6FAE"), hairAccent = H("#FFE066"), face = FaceStyle.Happy,
            cheeks = true,
        },
        new()
        {
            name = "School_Boy", shirt = H("#FFFFFF"), shirtTrim = H("#DDE4EE"), lower = H("#2F4A7A"),
            lowerStyle = LowerStyle.Shorts, shoes = H("#3A2A20"), hair = H("#3A2A20"), hairAccent = H("#241811"),
            hairStyle = HairStyle.Neat, face = FaceStyle.Smart, tie = true, backpack = true, accent = H("#E83F4B"),
        },
        new()
        {
            name = "Sick_Boy", skin = H("#DDEBC8"), skinShade = H("#C3D6A8"), shirt = H("#A7D8F5"), shirtTrim = H("#7DBFE6"),
            longSleeves = true, lower = H("#A7D8F5"), shoes = H("#8C6BD1"), hair = H("#8A6A4A"), hairAccent = H("#6D5036"),
            hairStyle = HairStyle.Nightcap, face = FaceStyle.Sick, stripes = true, thermometer = true, accent = H("#5C8FD6"),
        },
    ];

    /// <summary>The character rig with all nine skins.</summary>
    public static SkeletonData CreateSkeletonData()
    {
        var data = CharacterRig.CreateData();
        foreach (var look in Looks) data.AddSkin(CharacterSkinBuilder.Build(data, look));
        return data;
    }

    static SkeletonData? _shared;

    /// <summary>One rig for the whole run: skins are built once and shared by every figure.</summary>
    public static SkeletonData Shared => _shared ??= CreateSkeletonData();
}
