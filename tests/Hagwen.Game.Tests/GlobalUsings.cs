global using System.Collections;
global using System.Numerics;
global using Hagwen.Engine;
global using Random = Hagwen.Engine.Random;
global using Debug = Hagwen.Engine.Debug;
