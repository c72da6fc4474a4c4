/*
 * Hands the arguments and console streams to ToolProgram and returns its exit code.
 */
using Wrenlow.Tools;

return ToolProgram.Run(args, Console.Out, Console.Error);
