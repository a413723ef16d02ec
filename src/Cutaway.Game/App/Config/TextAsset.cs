namespace Cutaway.Game.App;

/// <summary>A text file shipped with the game, read whole at load.</summary>
public sealed class TextAsset
{
    public string name;
    public string text;

    public TextAsset(string name, string text)
    {
        this.name = name;
        this.text = text;
    }
}
