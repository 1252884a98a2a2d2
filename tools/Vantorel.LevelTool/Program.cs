/*
 * Registers the five commands under one root and returns the chosen command's result as the exit
 * code.
 */
using System.CommandLine;
using Vantorel.LevelTool;

var root = new RootCommand("Vantorel level tool: generate, verify, solve, measure and draw levels")
{
    GenerateCommand.Create(),
    VerifyCommand.Create(),
    SolveCommand.Create(),
    StatsCommand.Create(),
    DrawCommand.Create(),
};
return root.Parse(args).Invoke();
