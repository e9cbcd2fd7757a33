using System.Numerics;
using Ironhold.Content;
using Ironhold.Platform;
using Ironhold.Scenes;

namespace Ironhold.Tests.Scenes;

/// <summary>
/// The campaign or survival map opened on a stored profile (English, the given keys set), with the shipped
/// assets or a copy of them that ships only some levels.
/// </summary>
internal static class MapFixture
{
    /// <summary>A profile: language English, and each (key, value) pair stored.</summary>
    public static Action<IPreferenceStore> Profile(params (string Key, int Value)[] values) => prefs =>
    {
        FrontFixture.WithLanguage(prefs);
        foreach (var (key, value) in values) prefs.SetInt(key, value);
        prefs.Flush();
    };

    /// <summary>Levels 1 .. <paramref name="open"/> open.</summary>
    public static (string, int)[] Opened(int open) => [.. Enumerable.Range(0, open).Select(i => ($"lSt{i}", 1))];

    /// <summary>Opens a map straight away and waits until its fade-in is over.</summary>
    public static FrontFixture Open(string scene, Action<IPreferenceStore> profile, string? assets = null, double frameSeconds = 1 / 60.0)
    {
        var game = new FrontFixture(profile, assets: assets);
        game.Host.FrameSeconds = frameSeconds;
        IronholdGame.Start(game.Game, new LaunchRequest());
        game.Host.Run(1);
        game.Game.Scenes.Load(scene);
        Assert.True(game.WaitFor(scene, (int)(10 / frameSeconds)));
        return game;
    }

    /// <summary>
    /// A throw-away assets folder with the shipped art, sounds, fonts and texts but only the given levels,
    /// each a copy of a shipped one.
    /// </summary>
    public static string AssetsShipping(params int[] levels)
    {
        string shipped = new FrontFixture().Game.Services.AssetsFolder;
        string root = Path.Combine(TestFolders.Root, Guid.NewGuid().ToString("N"), "assets");
        Directory.CreateDirectory(Path.Combine(root, "levels"));
        foreach (string part in new[] { "atlas", "sounds", "fonts", "texts", "plans" })
            if (Directory.Exists(Path.Combine(shipped, part)))
                Directory.CreateSymbolicLink(Path.Combine(root, part), Path.Combine(shipped, part));
        foreach (int level in levels)
            Directory.CreateSymbolicLink(Path.Combine(root, "levels", $"{level:00}"), Path.Combine(shipped, "levels", "01"));
        return root;
    }

    public static IconStrip Strip(FrontFixture game) => game.Find("Strip").GetBehaviour<IconStrip>()!;

    public static UiButton Button(FrontFixture game, string name) => game.Find(name).GetBehaviour<UiButton>()!;

    public static FocusGroup Focus(FrontFixture game) => game.Find("Focus").GetBehaviour<FocusGroup>()!;

    /// <summary>The sprite of an icon's frame.</summary>
    public static string FrameOf(FrontFixture game, string icon) =>
        ((SpriteDrawable)game.Find(icon).Children.First(c => c.Name == "Border").Drawable!).SpriteName;

    public static TextLabel LabelOf(FrontFixture game, string icon, string label) =>
        (TextLabel)game.Find(icon).Children.First(c => c.Name == label).Drawable!;

    /// <summary>Turns the wheel one notch (positive: away from the player).</summary>
    public static void Wheel(FrontFixture game, float notches)
    {
        game.Host.Run(1, (_, input) => input.AddWheel(notches));
        game.Host.Run(1);
    }

    /// <summary>Presses on an object, moves the pointer by <paramref name="by"/> pixels over some frames, and keeps holding.</summary>
    public static void DragFrom(FrontFixture game, SceneObject target, Vector2 by, int frames = 10)
    {
        var at = game.PixelOf(target);
        game.Host.Run(1, (_, input) => input.SetMouse(at));
        game.Host.Run(1, (_, input) => { input.SetMouse(at); input.SetButton(MouseButton.Left, true); });
        game.Host.Run(frames, (i, input) =>
        {
            input.SetMouse(at + by * ((i + 1) / (float)frames));
            input.SetButton(MouseButton.Left, true);
        });
    }

    public static void Release(FrontFixture game) => game.Host.Run(1, (_, input) => input.SetButton(MouseButton.Left, false));
}
