/// <summary>
/// Pins the title the game reports, without starting a game.
/// </summary>
public class Smoke { [Fact] public void Title() => Assert.Equal("Ironhold", Ironhold.GameInfo.Title); }
