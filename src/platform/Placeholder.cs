namespace Quillmark.Platform; internal static class Placeholder {}
