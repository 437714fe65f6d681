namespace Hagwen.Game.Scenes.House;

/// <summary>The axis a wall faces along: an X wall runs north-south, a Z wall east-west.</summary>
public enum Axis { X, Z }
