/* How long the window system alone takes to show a first frame here, without the window library,
 * the runtime or the game: Xlib and GLX straight, the steps the window library takes (the input
 * method, a frame-buffer configuration, a 3.3 core context, the first clear and swap), with or
 * without 4x multisampling of the window's own frame buffer.
 *
 *   gcc -O2 bench/glx-start/glx-start.c -o /tmp/glx-start -lX11 -lGL   (libx11-dev, libgl-dev)
 *   DISPLAY=:N /tmp/glx-start [samples]    (default 4; 0 for none)
 *
 * Prints the milliseconds since the start at the end of each step. */
#include <X11/Xlib.h>
#include <GL/glx.h>
#include <GL/gl.h>
#include <locale.h>
#include <stdio.h>
#include <stdlib.h>
#include <time.h>

static double start;

static double now(void)
{
    struct timespec t;
    clock_gettime(CLOCK_MONOTONIC, &t);
    return t.tv_sec * 1e3 + t.tv_nsec / 1e6;
}

static void step(const char *name) { printf("%s %.1f\n", name, now() - start); }

typedef GLXContext (*CreateContext)(Display *, GLXFBConfig, GLXContext, Bool, const int *);

int main(int argc, char **argv)
{
    start = now();
    int samples = argc > 1 ? atoi(argv[1]) : 4;
    setlocale(LC_CTYPE, "");
    Display *d = XOpenDisplay(NULL);
    if (!d) { fprintf(stderr, "no display\n"); return 1; }
    step("display");
    XSetLocaleModifiers("");
    XOpenIM(d, 0, 0, 0);
    step("input-method");
    int attrs[] = { GLX_X_RENDERABLE, True, GLX_DRAWABLE_TYPE, GLX_WINDOW_BIT, GLX_RENDER_TYPE, GLX_RGBA_BIT,
                    GLX_RED_SIZE, 8, GLX_GREEN_SIZE, 8, GLX_BLUE_SIZE, 8, GLX_DEPTH_SIZE, 24, GLX_STENCIL_SIZE, 8,
                    GLX_DOUBLEBUFFER, True, GLX_SAMPLE_BUFFERS, samples > 0, GLX_SAMPLES, samples, None };
    int n = 0;
    GLXFBConfig *configs = glXChooseFBConfig(d, DefaultScreen(d), attrs, &n);
    if (!configs || n == 0) { fprintf(stderr, "no frame-buffer configuration with %d samples\n", samples); return 1; }
    step("driver-and-config");
    XVisualInfo *vi = glXGetVisualFromFBConfig(d, configs[0]);
    XSetWindowAttributes swa = { 0 };
    swa.colormap = XCreateColormap(d, RootWindow(d, vi->screen), vi->visual, AllocNone);
    swa.event_mask = ExposureMask;
    Window w = XCreateWindow(d, RootWindow(d, vi->screen), 0, 0, 1280, 720, 0, vi->depth, InputOutput, vi->visual, CWColormap | CWEventMask, &swa);
    XMapWindow(d, w);
    CreateContext create = (CreateContext)glXGetProcAddress((const GLubyte *)"glXCreateContextAttribsARB");
    int ca[] = { GLX_CONTEXT_MAJOR_VERSION_ARB, 3, GLX_CONTEXT_MINOR_VERSION_ARB, 3, GLX_CONTEXT_PROFILE_MASK_ARB, GLX_CONTEXT_CORE_PROFILE_BIT_ARB, None };
    GLXContext ctx = create(d, configs[0], 0, True, ca);
    step("window-and-context");
    glXMakeCurrent(d, w, ctx);
    step("make-current");
    glClear(GL_COLOR_BUFFER_BIT);
    glXSwapBuffers(d, w);
    step("first-swap");
    glClearColor(0.13f, 0.16f, 0.22f, 1.0f);
    glClear(GL_COLOR_BUFFER_BIT | GL_DEPTH_BUFFER_BIT);
    glXSwapBuffers(d, w);
    glFinish();
    step("first-frame");
    return 0;
}
