using System.Reflection;
using HordeRun.Engine.Core;

var version = Assembly.GetExecutingAssembly().GetName().Version?.ToString(3) ?? "0.0.0";
Console.WriteLine($"Horde Run {version}");
using var host = new EngineHost();
host.Scenes.Register("Empty", _ => { });
host.Start("Empty");
host.RunFrames(1);
