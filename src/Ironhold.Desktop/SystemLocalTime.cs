using Ironhold.Platform;

namespace Ironhold.Desktop;

/// <summary>The machine's local time: the one place the game learns the wall clock.</summary>
internal sealed class SystemLocalTime : ILocalTime
{
    public DateTime Now => DateTime.Now;
}
