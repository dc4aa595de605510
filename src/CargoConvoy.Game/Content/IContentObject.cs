namespace CargoConvoy.Game.Content;

/// <summary>A content object table seen from outside: which members of which type it reads.</summary>
internal interface IContentObject
{
    Type ShownType { get; }
    IReadOnlyList<string> MemberNames { get; }
}
