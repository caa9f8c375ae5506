namespace TestSupport.Mutation;

/// <summary>A mutation run found a variant the reader did not handle; the message names it and shows its bytes.</summary>
public sealed class MutationFailure : Exception
{
    public MutationFailure(string message, Exception? inner = null)
        : base(message, inner)
    {
    }
}
