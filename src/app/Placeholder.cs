namespace Quillmark.Zelmora; internal static class Placeholder {}
