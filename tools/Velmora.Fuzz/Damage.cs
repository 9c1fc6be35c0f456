namespace Velmora.Fuzz;

/// <summary>The kinds of damage done to a scene or template file, from stray bytes to a file that names itself.</summary>
public enum Damage
{
    FlippedBit,
    InvalidUtf8,
    Truncated,
    DuplicateKey,
    HugeNumber,
    NotANumber,
    DeepNesting,
    LongString,
    LoneSurrogate,
    DeletedMember,
    DuplicatedMember,
    WrongType,
    UnknownComponent,
    BadNodePath,
    TemplateCycle,
}
