#nullable enable
namespace Velmora;

/// <summary>The side a contact came from; <c>top</c> is never produced by the classification.</summary>
public enum TypeCollider { top = 0, bottom = 1, right = 2, left = 3, front = 4, slower = 5 }
