namespace Hagwen.Raylib; internal static class BackendInfo { }
