namespace Hagwen.Engine; internal static class EngineInfo { public const string Name = "Hagwen"; }
