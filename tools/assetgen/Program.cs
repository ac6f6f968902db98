// Generates the app's shipped language tables, pictures and sounds into src/app/Resources.
// Usage: dotnet run --project tools/assetgen [-- lang|sprites|sounds ...]  (no argument: everything).
// Every output is a pure function of this code and the shipped fonts, so a rerun rewrites identical files.
using Zelmora.AssetGen;
using Zelmora.AssetGen.Art;
using Zelmora.AssetGen.Audio;

var root = RepositoryRoot.Find();
var resources = Path.Combine(root, "src", "app", "Resources");
var stages = args.Length == 0 ? ["lang", "sprites", "sounds"] : args;

foreach (var stage in stages)
{
    switch (stage)
    {
        case "lang":
            LanguageTables.Write(Path.Combine(resources, "Language"));
            Console.WriteLine("language tables written");
            break;
        case "sprites":
            var art = new ArtKit(Path.Combine(resources, "Fonts"));
            UiSprites.Write(resources);
            LocalisedSprites.Write(art, resources);
            StartSceneArt.Write(art, resources);
            MainSceneArt.Write(art, resources);
            MapArt.Write(resources);
            TopbarArt.Write(resources);
            PopupArt.Write(resources);
            ScanArt.Write(art, resources);
            TargetArt.Write(art, root);
            DecibelGameArt.Write(art, resources);
            SelfieGameArt.Write(art, resources);
            CollectionGameArt.Write(art, resources);
            ShakeGameArt.Write(art, resources);
            Console.WriteLine("sprites written");
            break;
        case "sounds":
            SoundClips.Write(Path.Combine(resources, "SFX"));
            Console.WriteLine("sounds written");
            break;
        default:
            Console.Error.WriteLine($"unknown stage '{stage}' (use lang, sprites or sounds)");
            return 1;
    }
}
return 0;
