using System.CommandLine;
using Garrison.DevServer.Game;

var root = new RootCommand("Garrison development servers for the demo and the tests");
root.Subcommands.Add(GameCommand.Create());
return await root.Parse(args).InvokeAsync();
