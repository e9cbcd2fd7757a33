using Ironhold.Platform;

namespace Ironhold.Scenes;

/// <summary>One day card of the survival map: what it shows, filled by the map. It has no behaviour of its own.</summary>
public sealed class SurvivalMap
{
    /// <summary>The card as a button; pressing the centred card plays its day.</summary>
    public required UiButton LevelImageList { get; init; }
    public required SpriteDrawable mapIconSprite { get; init; }
    public required SceneObject mapBorderObjects { get; init; }
    public required SpriteDrawable levelsIconSprite { get; init; }
    public required SceneObject levelsAwardSurvival { get; init; }
    public required TextLabel labelInfo { get; init; }
    public required TextLabel labelLevelName { get; init; }
    public required TextLabel labelDay { get; init; }
}
