namespace Hagwen.Game; internal static class GameInfo { }
