/*
 * Hands the arguments to Generator.Run, whose result is the exit code.
 */
using HordeRun.AssetGen;

return Generator.Run(args);
