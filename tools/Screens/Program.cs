using Ironhold.Screens;

// Screenshots of battle situations on level 1, drawn by the game's renderer: run under xvfb-run -a.
string output = args.Length > 0 ? args[0] : Path.Combine("docs", "images");
return ScreenShooter.Run(output);
