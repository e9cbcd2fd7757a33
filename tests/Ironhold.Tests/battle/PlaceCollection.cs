namespace Ironhold.Tests.Place;

/// <summary>
/// The placement battles click HUD and tower buttons, whose hit list is shared by every button of the
/// process; they run on their own, after the parallel tests.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class PlaceCollection
{
    public const string Name = "Placement battles";
}
