global using System.Numerics;
global using Platform.Tests.Support;
