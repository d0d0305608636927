/*
 * Dispatches on the first argument: render, pictures and deck have their own runners, anything
 * else reaches BenchmarkDotNet.
 */
using BenchmarkDotNet.Running;
using Engine.Bench;

if (args.Length > 0 && args[0] == "render") return RenderBench.Run(args);
if (args.Length > 0 && args[0] == "pictures") return PlayPictures.Run(args);
if (args.Length > 0 && args[0] == "deck") return DeckFrames.Run(args);
BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
return 0;
