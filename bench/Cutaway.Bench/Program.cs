/*
 * Runs the tool named by the first argument with the arguments after it and returns its exit code;
 * otherwise BenchmarkDotNet gets the whole list.
 */
using BenchmarkDotNet.Running;
using Cutaway.Bench.Gameplay;

if (args.Length > 0 && args[0] == "phases") return LevelBuildPhases.Run(args[1..]);
if (args.Length > 0 && args[0] == "art") return Cutaway.Bench.Gameplay.ArtPhases.Run(args[1..]);
if (args.Length > 0 && args[0] == "steploop") return Cutaway.Bench.Physics.InterleavedStepCheck.Run(args[1..]);
if (args.Length > 0 && args[0] == "samescene") return Cutaway.Bench.Physics.SameSceneCheck.Run(args[1..]);
BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
return 0;
