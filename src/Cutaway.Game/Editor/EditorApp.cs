using Cutaway.Engine.Hosting;
using Cutaway.Game.Gameplay;

namespace Cutaway.Game.Editor;

/// <summary>The level editor on its own (<c>Cutaway --editor [FILE]</c>): the edit scene first, the play-test second.</summary>
public sealed class EditorApp(string? file = null) : IGameApp
{
    public EditorSession? session { get; private set; }

    public void Configure(EngineContext context)
    {
        UiFonts.Register(context);
        var fonts = Path.Combine(AppContext.BaseDirectory, "Content", "fonts");
        if (!context.Fonts.Has("default")) context.Fonts.Register("default", Path.Combine(fonts, "Quicksand-Bold.ttf"), 96);
        context.App.targetFrameRate = 60;
        var hooks = GameplayHooks.Install(context, new GameplayHooks());
        // Past the tutorial levels, so the round shows no hint of its own.
        hooks.data().user.level = 100;
        session = EditorScenes.CreateSession(context, file);
        EditorScenes.Register(context, session, 0, 1);
    }
}
