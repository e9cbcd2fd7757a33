namespace Ironhold; public static class GameInfo { public const string Title = "Ironhold"; }
