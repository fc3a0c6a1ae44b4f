using System.CommandLine;

var root = new RootCommand("The Squad Battle developer tool.");
return root.Parse(args).Invoke();
