namespace Engine.Platform;

/// <summary>How a <see cref="WebGetRequest"/> ended.</summary>
public enum WebRequestResult
{
    /// <summary>Not sent yet, or still under way.</summary>
    InProgress = 0,

    /// <summary>The server answered with a status below 400.</summary>
    Success = 1,

    /// <summary>No answer: the address could not be reached, the connection failed or the request timed out.</summary>
    ConnectionError = 2,

    /// <summary>The server answered with a status of 400 or above.</summary>
    ProtocolError = 3,

    /// <summary>The answer could not be read (too large, or not text).</summary>
    DataProcessingError = 4,

    /// <summary>The request was aborted before it ended.</summary>
    Aborted = 5,
}
