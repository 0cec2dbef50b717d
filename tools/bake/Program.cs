/*
 * Passes arguments and console to CommandLine.Run and exits with its code.
 */
using Ombrino.Bake;

return CommandLine.Run(args, Console.Out, Console.Error);
