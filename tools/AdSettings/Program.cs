/*
 * Hands the arguments and console streams to AdSettingsTool and returns its exit code.
 */
using HordeRun.AdSettings;

return AdSettingsTool.Run(args, Console.Out, Console.Error);
