namespace Quillmark.Platform.Sdl; internal static class Placeholder {}
