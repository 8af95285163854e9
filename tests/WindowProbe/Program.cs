using DuckHunt.Tests.WindowProbe;

// Usage: WindowProbe render <shot.png>
//        WindowProbe mallards <shot.png>
//        WindowProbe overlay <shot.png> <Hud|Paused|Won|Lost> <object to probe>
//        WindowProbe views <shot.png> <Hip|Aimed|Flash|AimedFlash|Bow|BowDrawn|ThirdPerson|HunterFront|DogSide|DogBehind|Boar> <width> <height> [anti-aliasing samples]
// Opens one real window on DISPLAY and hosts the case's scene in the desktop host for a few frames
// at a fixed frame time, saves the last frame to the PNG and prints where the case's probe saw
// things in that frame ("probe" lines). Exits with the host's code, or 2 for a wrong command line.
if (args.Length < 2)
    return Usage();
string shot = args[1];
return args[0] switch
{
    "render" when args.Length == 2 => RenderTestProbe.Run(shot),
    "mallards" when args.Length == 2 => MallardProbe.Run(shot),
    "views" when args.Length is 5 or 6 && Enum.TryParse<ModelViewProbe.View>(args[2], out var view)
        && int.TryParse(args[3], out int width) && int.TryParse(args[4], out int height)
        => ModelViewProbe.Run(shot, view, width, height, args.Length == 6 && int.TryParse(args[5], out int samples) ? samples : null),
    "overlay" when args.Length == 4 && Enum.TryParse<OverlayProbe.Shot>(args[2], out var screen) => OverlayProbe.Run(shot, screen, args[3]),
    _ => Usage(),
};

static int Usage()
{
    Console.Error.WriteLine("usage: WindowProbe render|mallards <shot.png> | overlay <shot.png> <Hud|Paused|Won|Lost> <object> | views <shot.png> <view> <width> <height>");
    return 2;
}
