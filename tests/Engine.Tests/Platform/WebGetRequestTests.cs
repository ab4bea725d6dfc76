/*
 * Runs WebGetRequest against a loopback HTTP server whose reply is chosen per test, and checks the
 * result, status code, text and error that a finished request reports. Most tests go through Run,
 * which sends the request and waits for its Completion under a time limit, so a request that never
 * ends fails the test instead of stalling it. The abort case sends by hand, because it has to act
 * while the request is still open.
 */
using Engine.Platform;

namespace Engine.Tests.Platform;

/// <summary>The engine's GET request: how each way a request can end is reported, and that it always ends.</summary>
public class WebGetRequestTests
{
    /// <summary>
    /// Upper limit on a wait, not an expected duration; WaitAsync throws TimeoutException once it
    /// has passed.
    /// </summary>
    private static readonly TimeSpan Bound = TimeSpan.FromSeconds(10);

    /// <summary>
    /// Returns the same request it was given, so a caller can create, run and take ownership of it
    /// in one using declaration.
    /// </summary>
    private static async Task<WebGetRequest> Run(WebGetRequest request)
    {
        request.Send();
        await request.Completion.WaitAsync(Bound);
        Assert.True(request.IsDone);
        return request;
    }

    [Theory]
    [InlineData(200, WebRequestResult.Success)]
    [InlineData(404, WebRequestResult.ProtocolError)]
    [InlineData(500, WebRequestResult.ProtocolError)]
    public async Task An_answer_gives_its_status_and_text_and_an_error_status_is_a_protocol_error(int status, WebRequestResult result)
    {
        // The body is the same for 200, 404 and 500, which shows that Text is filled on an error
        // status too, while Error is empty for success alone.
        using var server = new LoopbackHttpServer(status, """{"country":"DE"}""");
        using WebGetRequest request = await Run(WebGetRequest.Get(server.Url("/json/")));

        Assert.Equal((result, status), (request.Result, request.ResponseCode));
        Assert.Equal(result == WebRequestResult.Success, request.Error.Length == 0);
        Assert.Equal("""{"country":"DE"}""", request.Text);
    }

    [Fact]
    public async Task An_answer_past_the_size_limit_is_not_taken()
    {
        // 2048 characters against a limit of 1024: the text stays empty rather than holding the
        // first 1024.
        using var server = new LoopbackHttpServer(body: new string('x', 2048));
        using WebGetRequest request = await Run(WebGetRequest.Get(server.Url(), maxResponseBytes: 1024));

        Assert.Equal((WebRequestResult.DataProcessingError, ""), (request.Result, request.Text));
    }

    [Fact]
    public async Task A_request_without_an_answer_ends_at_its_time_out_or_when_aborted()
    {
        using var server = new LoopbackHttpServer { Answer = LoopbackHttpServer.Reply.Silent };

        using WebGetRequest late = await Run(WebGetRequest.Get(server.Url(), timeout: TimeSpan.FromMilliseconds(200)));
        using WebGetRequest aborted = WebGetRequest.Get(server.Url()).Send();
        // Both requests must have reached the server before the abort; otherwise Abort could hit
        // one that is not yet waiting for an answer.
        Assert.True(SpinWait.SpinUntil(() => server.RequestCount == 2, Bound));
        Assert.False(aborted.IsDone);
        aborted.Abort();
        await aborted.Completion.WaitAsync(Bound);

        Assert.Equal(WebRequestResult.ConnectionError, late.Result);
        Assert.Equal(WebRequestResult.Aborted, aborted.Result);
        Assert.Equal(0, aborted.ResponseCode);
    }

    [Fact]
    public async Task A_connection_closed_without_an_answer_is_a_connection_error()
    {
        using var server = new LoopbackHttpServer { Answer = LoopbackHttpServer.Reply.Hang };
        using WebGetRequest request = await Run(WebGetRequest.Get(server.Url()));

        Assert.Equal(WebRequestResult.ConnectionError, request.Result);
        Assert.NotEqual("", request.Error);
    }

    [Theory]
    [InlineData("ftp://example.com/file")]
    [InlineData("file:///etc/passwd")]
    [InlineData("mailto:someone@example.com")]
    public void Only_web_addresses_can_be_requested(string address)
    {
        // The scheme is refused in Get itself, before anything is sent.
        Assert.Throws<ArgumentException>(() => WebGetRequest.Get(new Uri(address)));
    }
}
