namespace Ironhold.Platform;

/// <summary>What a physical key prints in the player's keyboard layout, as the desktop knows it; null when it does not.</summary>
public interface IKeyNames
{
    string? NameOf(Key key);
}
