global using System.Numerics;
global using AntidoteAlley.Platform;
