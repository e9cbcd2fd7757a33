using Ironhold.Screens;

// Screenshots drawn by the game's renderer: run under xvfb-run -a.
//   Screens [OUTPUT]                   battle situations on level 1
//   Screens front [OUTPUT] [SCENE]     every front-end screen in every language
//   Screens settings [OUTPUT]          the settings panel, every page in every language
//   Screens placement [OUTPUT] [1080]  a tower held over open ground, lake, road, a tower and the bar, every language
//   Screens figures [OUTPUT] [1080]    tower panel, detail plate and tooltip; an upgrade; construction under the top bar; entry markers
//   Screens results [OUTPUT] [1080]    the victory and defeat panels in every language (1280 x 720 or 1920 x 1080)
if (args.Length > 0 && args[0] == "front")
    return FrontScreens.Run(args.Length > 1 ? args[1] : Path.Combine("docs", "images"), args.Length > 2 ? args[2] : null);
if (args.Length > 0 && args[0] == "settings")
    return SettingsScreens.Run(args.Length > 1 ? args[1] : Path.Combine("docs", "images"));
if (args.Length > 0 && args[0] == "placement")
    return PlacementScreens.Run(args.Length > 1 ? args[1] : Path.Combine("docs", "images"), args.Length > 2 && args[2] == "1080");
if (args.Length > 0 && args[0] == "figures")
    return FigureScreens.Run(args.Length > 1 ? args[1] : Path.Combine("docs", "images"), args.Length > 2 && args[2] == "1080");
if (args.Length > 0 && args[0] == "results")
    return ResultScreens.Run(args.Length > 1 ? args[1] : Path.Combine("docs", "images"), args.Length > 2 && args[2] == "1080");
string output = args.Length > 0 ? args[0] : Path.Combine("docs", "images");
return ScreenShooter.Run(output);
