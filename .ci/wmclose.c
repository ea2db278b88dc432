/* Sends a window the close request a window manager sends when its title bar's X is pressed
 * (a WM_PROTOCOLS client message carrying WM_DELETE_WINDOW).
 * Build: cc -O1 -o wmclose wmclose.c -lX11      Use: DISPLAY=:N ./wmclose WINDOW_ID
 * (find the id with: xdotool search --name '^Outpost$') */
#include <X11/Xlib.h>
#include <stdlib.h>

int main(int argc, char **argv)
{
    if (argc != 2) return 2;
    Display *d = XOpenDisplay(NULL);
    if (!d) return 1;
    Window w = strtoul(argv[1], 0, 0);
    XEvent e = {0};
    e.xclient.type = ClientMessage;
    e.xclient.window = w;
    e.xclient.message_type = XInternAtom(d, "WM_PROTOCOLS", False);
    e.xclient.format = 32;
    e.xclient.data.l[0] = XInternAtom(d, "WM_DELETE_WINDOW", False);
    e.xclient.data.l[1] = CurrentTime;
    XSendEvent(d, w, False, NoEventMask, &e);
    XFlush(d);
    XCloseDisplay(d);
    return 0;
}
