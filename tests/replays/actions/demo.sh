# Click the ground to walk, click again further on, orbit with the middle button, zoom in.
click 900 420
wait_s 2.5
click 420 330
wait_s 2.5
drag 640 600 760 600 2
wheel UP 3
wait_s 1.5
